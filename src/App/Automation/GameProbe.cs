namespace App.Automation;

/// <summary>Answers scripts' questions about the saved game of the running game scene.</summary>
public sealed class GameProbe : IGameProbe
{
    public bool? Flag(string key) => qerra.GameQueries.Flag(key);
    public int? ItemCount(string itemId) => qerra.GameQueries.ItemCount(itemId);
}
