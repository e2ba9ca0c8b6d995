using Engine;
using SaveKit;

namespace qerra;

/// <summary>What the player reads, by the kind of moment it shows in.</summary>
public enum ReadEvent { StoryPage, Message, Item, Hint, Dialog, RoomArrival, Focus }

/// <summary>
/// Reads aloud, in the language of the moment, the texts the player reads while the switch is on. Each
/// moment's words come from <see cref="Spoken"/>; a new line cuts the old one short, and the repeat key
/// says the last line again.
/// </summary>
public sealed class SelfVoicing
{
    public static readonly Caption Unavailable = new("この環境には読み上げの機能がありません。", "No speech service was found on this system.");

    string last = "";

    public static bool Available => World.Current.Speech.Available;

    public static bool Enabled => World.Current.Settings.GetFlag(SettingKeys.SELF_VOICING);

    /// <summary>The line spoken for a moment: its texts as one sentence each, blank ones left out.</summary>
    public static string Spoken(ReadEvent moment, params string?[] texts)
    {
        // "……" stands for a line with nothing to say.
        var parts = texts.Where(t => t != null && t.Trim(' ', '…', '.').Length > 0)
            .Select(t => t!.Replace("\\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Trim()).ToList();
        // A button or the focused thing is named alone.
        if (moment == ReadEvent.Focus) return parts.FirstOrDefault() ?? "";
        var japanese = World.Current.Device.IsJapanese;
        return string.Join(japanese ? "" : " ", parts.Select(p => SentenceEnds.Contains(p[^1]) ? p : p + (japanese ? "。" : ".")));
    }

    static readonly char[] SentenceEnds = ['.', '?', '!', '。', '？', '！', '…'];

    /// <summary>Speaks the moment's texts when the switch is on.</summary>
    public void Read(ReadEvent moment, params string?[] texts)
    {
        if (!Enabled) return;
        var line = Spoken(moment, texts);
        if (line.Length == 0 || line == last && moment == ReadEvent.Focus) return;
        last = line;
        World.Current.Speech.Say(line, World.Current.Device.IsJapanese ? Speech.Voice.Japanese : Speech.Voice.English);
    }

    /// <summary>The repeat key: says the last line again.</summary>
    public void Repeat()
    {
        if (Enabled && last.Length > 0) World.Current.Speech.Say(last, World.Current.Device.IsJapanese ? Speech.Voice.Japanese : Speech.Voice.English);
    }

    internal string Last => last;
}

public static class WorldSelfVoicing
{
    extension(World world)
    {
        /// <summary>What the world has read aloud, made on first use.</summary>
        public SelfVoicing SelfVoicing => world.Slot<SelfVoicing>();
    }
}
