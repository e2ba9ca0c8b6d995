namespace qerra;

/// <summary>A scripted message. The two characters backslash and "n" separate messages shown one after another.</summary>
[Serializable]
public class MessageItem
{
    /// <summary>Message id ("me_d000031").</summary>
    public string messageId = "";
    public string messageTextJP = "";
    public string messageTextEN = "";
}
