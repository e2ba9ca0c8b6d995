namespace SaveKit;

/// <summary>One entry of the message log.</summary>
[Serializable]
public class LogItem
{
    /// <summary>The kind of message (0, 1, 4 or 5).</summary>
    public int logType;
    /// <summary>The message as shown.</summary>
    public string logText = "";
}
