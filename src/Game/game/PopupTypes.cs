namespace qerra;

/// <summary>What a popup shows. The numbers are the content's too: a touch point's message type names one.</summary>
public static class PopupTypes
{
    public const int Message = 0;
    public const int Item = 1;
    /// <summary>A close-up.</summary>
    public const int Spare = 2;
    /// <summary>A puzzle.</summary>
    public const int Gimmick = 3;
    /// <summary>A message on the cooler narration paper.</summary>
    public const int Narration = 4;
}
