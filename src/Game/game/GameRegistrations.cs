using Engine;
using Engine.Templates;

namespace qerra;

/// <summary>
/// What the engine learns of this game before anything runs: its components, and for each world its hit
/// layers, the touch points its templates write as event lines, and the name of its data folder.
/// </summary>
public static class GameRegistrations
{
    public const string DataFolderName = "qerra";

    /// <summary>An event line adds an <see cref="EventItem"/> to the node's <see cref="TouchEvent"/>.</summary>
    public static readonly EventLines TouchPoints = new(
        nameof(TouchEvent),
        nameof(TouchEvent.eventItemList),
        [
            ("type", nameof(EventItem.eventType)),
            ("id", nameof(EventItem.eventId)),
            ("suffix", nameof(EventItem.eventIdSuffix)),
            ("req", nameof(EventItem.eventRequirementId)),
            ("lock", nameof(EventItem.eventLockId)),
            ("locks", nameof(EventItem.eventLockIdList)),
            ("checked", nameof(EventItem.eventChecked)),
            ("se", nameof(EventItem.eventSeName)),
            ("msgType", nameof(EventItem.eventMessageType)),
            ("msgs", nameof(EventItem.eventMessageList)),
            ("msgsEN", nameof(EventItem.eventMessageListEN)),
            ("link1", nameof(EventItem.eventLinkedObject1)),
            ("link2", nameof(EventItem.eventLinkedObject2)),
            ("link3", nameof(EventItem.eventLinkedObject3)),
        ],
        new HashSet<string> { nameof(EventItem.eventLockIdList), nameof(EventItem.eventMessageList), nameof(EventItem.eventMessageListEN) },
        new HashSet<string> { nameof(EventItem.eventLinkedObject1), nameof(EventItem.eventLinkedObject2), nameof(EventItem.eventLinkedObject3) });

    // Once per process, whichever thread asks first: tests of several threads start games at once.
    static readonly Lazy<bool> components = new(() =>
    {
        ComponentRegistry.RegisterAssembly(typeof(GameRegistrations).Assembly);
        return true;
    });

    /// <summary>The game's components, for readers of its templates with or without a world.</summary>
    public static void RegisterComponents() => _ = components.Value;

    /// <summary>Registers the game with the engine and with <paramref name="world"/>.</summary>
    public static void Register(World world)
    {
        RegisterComponents();
        world.HitLayers.Register(GameLayers.All);
        world.TemplateEvents = TouchPoints;
        world.Device.RegisterDataFolder(DataFolderName);
    }
}
