using Engine;

namespace qerra;

/// <summary>
/// Shows a message of the message table on the node's label, in the language of the moment, its pieces as
/// paragraphs: writing the player reads inside a view (the journal's pages) comes from the same table as the
/// lines it shows when tapped, so the two never disagree and both languages follow a switch at once.
/// </summary>
public sealed class MessageLabel : Component
{
    const string PIECE_SEPARATOR = "\\n";

    public string messageId = "";

    protected override void OnEnable()
    {
        Apply();
        World.Device.LanguageChanged += Apply;
    }

    protected override void OnDisable() => World.Device.LanguageChanged -= Apply;

    void Apply()
    {
        if (SceneObject.GetComponent<TextLabel>() is not { } label) return;
        var message = MessageItems.GetMessageItemFromId(messageId);
        if (message == null) Log.Warning($"MessageLabel: message {messageId} is not in the message table.");
        label.text = message == null ? "" : (World.Device.IsJapanese ? message.messageTextJP : message.messageTextEN).Replace(PIECE_SEPARATOR, "\n\n");
    }
}
