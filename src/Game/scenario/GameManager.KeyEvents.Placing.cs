using Engine;

namespace qerra;

// Placing steps: the selected item is put on (or into) the target, which is shown or hidden; then the
// close-up is rebuilt and the room redrawn.
public partial class GameManager
{
    /// <summary>Which view a step redraws from the flags after it acted.</summary>
    enum Redraw { None, Room, SubRoom }

    /// <summary>
    /// One placing step. <see cref="Object"/> null accepts any object with a record. <see cref="ShowsBackground"/>
    /// also shows the room thing behind the close-up.
    /// </summary>
    sealed record Placing(string Flag, string Item, string? Object, PictureForm Form, float Opacity, bool ShowsBackground,
        string Sound, string? CloseUp, string Message, Redraw Redraw);

    static readonly Dictionary<string, Placing> PlacingSteps = new Placing[]
    {
        new(KeyEvent.KEY_EVENT_004, "item005", null, PictureForm.Image, SHOWN, true, Sounds.SprayCan, "spare008", "me_d000028", Redraw.None),
        new(KeyEvent.KEY_EVENT_004A, "item004", null, PictureForm.Image, SHOWN, false, Sounds.PutDown, "spare008", "me_d000029", Redraw.None),
        new(KeyEvent.KEY_EVENT_007, "item022", null, PictureForm.Image, SHOWN, false, Sounds.Hook, "spare013", "me_d000034", Redraw.Room),
        new(KeyEvent.KEY_EVENT_034, "item036", "object068", PictureForm.Image, HIDDEN, false, Sounds.PutDown, "spare037", "me_d000051", Redraw.Room),
        new(KeyEvent.KEY_EVENT_036, "item038", "object074", PictureForm.Image, HIDDEN, false, Sounds.PutDown, "spare038", "me_d000053", Redraw.Room),
        new(KeyEvent.KEY_EVENT_041, "item037", "object092", PictureForm.Sprite, HIDDEN, false, Sounds.PutDown, null, "me_d000055", Redraw.SubRoom),
        new(KeyEvent.KEY_EVENT_042, "item040", "object078", PictureForm.Image, SHOWN, false, Sounds.PutDown, "spare040", "me_d000056", Redraw.Room),
        new(KeyEvent.KEY_EVENT_043, "item041", "object079", PictureForm.Image, SHOWN, false, Sounds.PutDown, "spare040", "me_d000057", Redraw.Room),
    }.ToDictionary(step => step.Flag);

    bool CallKeyEvent004(SceneObject? target) => PlaceSelectedItem(PlacingSteps[KeyEvent.KEY_EVENT_004], target);
    bool CallKeyEvent004A(SceneObject? target) => PlaceSelectedItem(PlacingSteps[KeyEvent.KEY_EVENT_004A], target);
    bool CallKeyEvent007(SceneObject? target) => PlaceSelectedItem(PlacingSteps[KeyEvent.KEY_EVENT_007], target);
    bool CallKeyEvent034(SceneObject? target) => PlaceSelectedItem(PlacingSteps[KeyEvent.KEY_EVENT_034], target);
    bool CallKeyEvent036(SceneObject? target) => PlaceSelectedItem(PlacingSteps[KeyEvent.KEY_EVENT_036], target);
    bool CallKeyEvent041(SceneObject? target) => PlaceSelectedItem(PlacingSteps[KeyEvent.KEY_EVENT_041], target);
    bool CallKeyEvent042(SceneObject? target) => PlaceSelectedItem(PlacingSteps[KeyEvent.KEY_EVENT_042], target);
    bool CallKeyEvent043(SceneObject? target) => PlaceSelectedItem(PlacingSteps[KeyEvent.KEY_EVENT_043], target);

    /// <summary>Acts only with the step's item selected on a target with a fitting record; otherwise silently false.</summary>
    bool PlaceSelectedItem(Placing step, SceneObject? target)
    {
        if (GetFlag(step.Flag)) return false;
        var record = RecordOf(target, step.Form);
        if (record == null || (step.Object != null && record.objectId != step.Object)) return false;
        if (!UseSelectedItem(step.Item)) return false;
        SetFlag(step.Flag, true);
        SetOpacity(target, step.Form, step.Opacity);
        if (step.ShowsBackground) SetOpacity(linkedBackgroundObjectForPopup, PictureForm.Sprite, SHOWN);
        Sound(step.Sound);
        if (step.CloseUp != null) ReopenCloseUp(step.CloseUp);
        Message(step.Message);
        RedrawView(step.Redraw);
        return true;
    }

    void RedrawView(Redraw redraw)
    {
        if (redraw == Redraw.Room) RefreshRoom();
        else if (redraw == Redraw.SubRoom) RefreshSubRoom();
    }

    /// <summary>The hook in the second door's close-up: only once the door of key event 008 is open.</summary>
    bool CallKeyEvent023(SceneObject? target)
    {
        const string hook = "item022";
        var record = RecordOf(target, PictureForm.Image);
        if (record == null || GetFlag(KeyEvent.KEY_EVENT_023)) return false;
        var doorOpen = GetFlag(KeyEvent.KEY_EVENT_008);
        if (doorOpen && UseSelectedItem(hook))
        {
            SetFlag(KeyEvent.KEY_EVENT_023, true);
            SetOpacity(target, PictureForm.Image, SHOWN);
            Sound(Sounds.Hook);
            ReopenCloseUp("spare028");
            Message("me_d000044");
            RefreshRoom();
            return true;
        }
        if (doorOpen) DescribeTarget(record);
        else if (IsSelected(hook)) Message("me_d000045");
        return false;
    }
}
