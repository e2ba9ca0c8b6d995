using Engine;
using Engine.Templates;

namespace qerra;

/// <summary>
/// What each world learns of this game before anything runs: its components, its hit layers, the touch
/// points its templates write as event lines, and the name of its data folder.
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

    /// <summary>Registers the game with <paramref name="world"/>: its components, layers, event lines and data folder.</summary>
    public static void Register(World world)
    {
        RegisterComponents(world.Components);
        world.HitLayers.Register(GameLayers.All);
        world.TemplateEvents = TouchPoints;
        world.Device.RegisterDataFolder(DataFolderName);
    }

    /// <summary>Names the game's components to a catalog: a world's, or that of a reader without a world.</summary>
    public static void RegisterComponents(ComponentCatalog catalog) => catalog.RegisterAssembly(typeof(GameRegistrations).Assembly);
}
