using Engine;

namespace qerra;

/// <summary>Opens the mail app with a prepared defect report to the support address.</summary>
public static class Mailer
{
    public const string NEW_LINE_STRING = "\n";
    public const string CAUTION_STATEMENT = "---------以下の内容はそのままで---------";

    public static void OpenMailer()
    {
        var address = ServiceSettings.Current.SupportMail;
        if (!IsPlainAddress(address))
        {
            Log.Error($"Defect mail: the support mail address \"{address}\" is not set or not a plain address.");
            return;
        }
        // Without a mail program the player can still write to the address.
        Links.Open(MailLink(address, Subject(), Body()), address);
    }

    internal static string Subject()
    {
        var settings = ServiceSettings.Current;
        return World.Current.Device.IsJapanese
            ? "【I】不具合報告：" + settings.AppTitleJP + "(" + World.Current.Device.AppVersion + ")"
            : "【I】Defect Report：" + settings.AppTitleEN + "(" + World.Current.Device.AppVersion + ")";
    }

    const string LOG_FILE_JP = "ログファイル（添付していただけると助かります）：";
    const string LOG_FILE_EN = "Log file (attaching it helps us): ";

    /// <summary>The player writes above the caution line; the game's log file is named there, to be attached by hand.</summary>
    internal static string Body() =>
        NEW_LINE_STRING + NEW_LINE_STRING
        + (Log.Process.FilePath is { } log ? (World.Current.Device.IsJapanese ? LOG_FILE_JP : LOG_FILE_EN) + log + NEW_LINE_STRING + NEW_LINE_STRING : "")
        + CAUTION_STATEMENT + NEW_LINE_STRING + NEW_LINE_STRING
        + "Device   : " + World.Current.Device.Model + NEW_LINE_STRING
        + "OS       : " + World.Current.Device.OperatingSystem + NEW_LINE_STRING
        + "Ver      : " + World.Current.Device.AppVersion + NEW_LINE_STRING
        + "Language : " + World.Current.Device.Language + NEW_LINE_STRING;

    internal static string MailLink(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);

    // The address goes into the link as it is: anything that could start a query or a second field is refused.
    static bool IsPlainAddress(string address) =>
        address.Length > 0 && address.Contains('@')
        && !address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '#' or '%' or ':' or '/');
}
