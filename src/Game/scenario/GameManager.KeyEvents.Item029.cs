using Engine;

namespace qerra;

// The three places for item029: placing it there sets the place's flag (which also lets that room's
// close-up open without the item), the S step gives it back.
public partial class GameManager
{
    const string PLACED_ITEM = "item029";

    sealed record ItemPlace(string Flag, string Object);

    static readonly Dictionary<string, ItemPlace> Item029Places = new ItemPlace[]
    {
        new(KeyEvent.KEY_EVENT_028, "object085"),
        new(KeyEvent.KEY_EVENT_030, "object086"),
        new(KeyEvent.KEY_EVENT_033, "object095"),
    }.ToDictionary(place => place.Flag);

    bool CallKeyEvent028(SceneObject? target) => PlaceItem029(Item029Places[KeyEvent.KEY_EVENT_028], target);
    bool CallKeyEvent028S(SceneObject? target) => TakeBackItem029(Item029Places[KeyEvent.KEY_EVENT_028], target);
    bool CallKeyEvent030(SceneObject? target) => PlaceItem029(Item029Places[KeyEvent.KEY_EVENT_030], target);
    bool CallKeyEvent030S(SceneObject? target) => TakeBackItem029(Item029Places[KeyEvent.KEY_EVENT_030], target);
    bool CallKeyEvent033(SceneObject? target) => PlaceItem029(Item029Places[KeyEvent.KEY_EVENT_033], target);
    bool CallKeyEvent033S(SceneObject? target) => TakeBackItem029(Item029Places[KeyEvent.KEY_EVENT_033], target);

    /// <summary>The picture is shown before the removal's result is looked at; only a removal sets the flag.</summary>
    bool PlaceItem029(ItemPlace place, SceneObject? target)
    {
        if (GetFlag(place.Flag) || !AnyItemSelected) return false;
        var record = RecordOf(target, PictureForm.Sprite);
        if (record == null || !IsSelected(PLACED_ITEM) || record.objectId != place.Object) return false;
        var used = RemoveKeyItem(PLACED_ITEM);
        Sound(Sounds.PutDown);
        Message("me_d000049");
        SetOpacity(target, PictureForm.Sprite, SHOWN);
        if (!used) return false;
        SetFlag(place.Flag, true);
        return true;
    }

    bool TakeBackItem029(ItemPlace place, SceneObject? target)
    {
        if (!GetFlag(place.Flag) || !AddKeyItem(PLACED_ITEM, false, false)) return false;
        SetOpacity(target, PictureForm.Sprite, HIDDEN);
        OpenPopupArea();
        SetFlag(place.Flag, false);
        return true;
    }
}
