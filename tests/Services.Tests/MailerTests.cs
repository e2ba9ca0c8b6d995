/*
 * Checks the defect mail that Mailer.OpenMailer passes to the device as a mailto link. The
 * constructor replaces the device's opener with a list, so a case reads the link from there and no
 * mail program starts. It also sets fixed titles and device facts, which the expected texts
 * repeat. A case changes the language, model or address before it calls OpenMailer. The world, the
 * data folder and the recorded log come from ServiceTest, whose constructor runs first.
 */
using Engine;
using qerra;
using Xunit;

namespace Services.Tests;

public sealed class MailerTests : ServiceTest
{
    readonly List<string> opened = new();

    public MailerTests()
    {
        // Current is static and outlives a case; xUnit builds the class anew for each case, so an
        // address changed in one does not reach the next.
        ServiceSettings.Current = new ServiceSettings { SupportMail = "help@example.org", AppTitleJP = "封じられたフロア", AppTitleEN = "The Sealed Floor" };
        World.Device.Opener = opened.Add;
        World.Device.Model = "Desk 7";
        // The ampersand and the spaces would break the link's query if they went in unescaped.
        World.Device.OperatingSystem = "Linux 6.1 & more";
        World.Device.AppVersion = "1.2.3";
    }

    public static TheoryData<SystemLanguage, string, string> Mails => new()
    {
        {
            SystemLanguage.English,
            "【I】Defect Report：The Sealed Floor(1.2.3)",
            "\n\n---------以下の内容はそのままで---------\n\nDevice   : Desk 7\nOS       : Linux 6.1 & more\nVer      : 1.2.3\nLanguage : English\n"
        },
        {
            SystemLanguage.Japanese,
            "【I】不具合報告：封じられたフロア(1.2.3)",
            "\n\n---------以下の内容はそのままで---------\n\nDevice   : Desk 7\nOS       : Linux 6.1 & more\nVer      : 1.2.3\nLanguage : Japanese\n"
        },
    };

    [Theory]
    [MemberData(nameof(Mails))]
    public void The_report_mail_carries_subject_and_device_facts_and_its_link_decodes_back(SystemLanguage language, string subject, string body)
    {
        World.Device.Language = language;

        Mailer.OpenMailer();

        var link = Assert.Single(opened);
        const string start = "mailto:help@example.org?subject=";
        Assert.StartsWith(start, link);
        // Two parts come out only if the raw separator occurs once; an unescaped one inside a
        // value would give a third.
        var fields = link[start.Length..].Split("&body=");
        Assert.Equal(2, fields.Length);
        // Nothing in the values may read as a separator or break the link.
        Assert.All(fields, f => Assert.DoesNotContain(f, c => c is '&' or '?' or '=' or '#' or ' ' or '\n' || c > 127));
        Assert.Equal(subject, Uri.UnescapeDataString(fields[0]));
        Assert.Equal(body, Uri.UnescapeDataString(fields[1]));
    }

    [Fact]
    public void The_mail_names_the_log_file_above_the_caution_line_and_not_the_machines_name()
    {
        (World.Device.Model, World.Device.Language) = (new Device().Model, SystemLanguage.English);
        // The log is open while the mail is built, and its path then comes first in the body. The
        // theory above opens no log, and there the body starts with the caution line.
        using (var log = LogFile.Open(DataDir, "1.2.3", World))
        {
            Mailer.OpenMailer();
            var body = Uri.UnescapeDataString(Assert.Single(opened).Split("&body=")[1]);
            Assert.StartsWith($"\n\nLog file (attaching it helps us): {Path.Combine(DataDir, LogFile.FileName)}\n\n{Mailer.CAUTION_STATEMENT}\n", body);
            Assert.DoesNotContain(Environment.MachineName, body);
            Assert.EndsWith("Language : English\n", body);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("help@example.org?cc=other@example.org")]
    [InlineData("help@example.org&body=x")]
    [InlineData("no address")]
    public void Without_a_plain_support_address_nothing_is_opened(string address)
    {
        // The copy keeps the titles, so only the address can be what stops the mail. An address
        // with "?cc=" would otherwise add a recipient to the link.
        ServiceSettings.Current = ServiceSettings.Current with { SupportMail = address };

        Mailer.OpenMailer();

        Assert.Empty(opened);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Message.StartsWith("Defect mail:", StringComparison.Ordinal));
    }
}
