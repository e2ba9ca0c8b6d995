namespace App.Automation;

/// <summary>What scripts may ask of the running game beyond the scene tree.</summary>
public interface IGameProbe
{
    /// <summary>The flag's value in the saved game, or null when no game is running.</summary>
    bool? Flag(string key);

    /// <summary>How many of the item the player holds (0 when none), or null when no game is running.</summary>
    int? ItemCount(string itemId);
}
