using Engine.Templates;
using S = Engine.Templates.TemplateShorthands;

namespace ContentBuilder.Templates;

/// <summary>
/// State letters: a picture's name may end in one ASCII letter that the game drops in some lookups and
/// keeps in others, so where it must or must not be there is fixed by the code that reads the name.
/// </summary>
internal static class StateLetterChecks
{
    public static void Check(PackContents pack)
    {
        CheckKeyEventTargets(pack);
        CheckRoomItems(pack);
    }

    static bool EndsInLetter(string name) => name.Length > 0 && char.IsAsciiLetter(name[^1]);

    /// <summary>Whether a picture name has the ending the step's lookup needs.</summary>
    public static bool FitsLookup(string name, TargetUse use) => use switch
    {
        TargetUse.ImageRecord => EndsInLetter(name),
        TargetUse.SpriteRecord => !EndsInLetter(name),
        _ => true,
    };

    /// <summary>Image-form steps drop the last character before the lookup, sprite-form steps keep the whole
    /// name: a target named the other way matches no record and the step silently does nothing.</summary>
    static void CheckKeyEventTargets(PackContents pack)
    {
        foreach (var (point, entry) in pack.Entries("KEY_EVENT"))
        {
            var id = PackContents.Id(entry);
            if (ContentRoles.KeyEvent(id) is not { Use: not TargetUse.None } role || point.Target is not { } target) continue;
            var file = point.Template.File;
            var image = role.Use is TargetUse.ImageRecord or TargetUse.Image;
            if (RoleChecks.Picture(target, role.Use) is not { } picture)
            {
                pack.Fault(file, entry.Line, image
                    ? $"KEY_EVENT {id} works on its target's interface image, but '{target.Path}' has none (image=…)"
                    : $"KEY_EVENT {id} works on its target's sprite, but '{target.Path}' has no sprite renderer (sprite=…)");
                continue;
            }
            var name = picture.Text;
            if (FitsLookup(name, role.Use)) continue;
            if (role.Use == TargetUse.ImageRecord)
                pack.Fault(file, picture.Line, $"KEY_EVENT {id} drops the last character of its target's image name (the state letter), but '{name}' has no letter at the end: name the picture '{name}a' or so");
            else
                pack.Fault(file, picture.Line, $"KEY_EVENT {id} reads its target's sprite name whole, but '{name}' ends in a state letter: it names no object");
        }
    }

    /// <summary>Taking an item in a room keys its flag by the whole sprite name, the rebuilt view by the name
    /// less its letter: a lettered item comes back and can be taken again.</summary>
    static void CheckRoomItems(PackContents pack)
    {
        foreach (var (point, _) in pack.Entries("GET_ITEM").DistinctBy(e => e.Point.Node))
        {
            if (point.Template.Folder != "room" || point.Node.Child("Object") is not { } item) continue;
            var picture = item.Component(S.SpriteRenderer)?.Get("sprite") ?? item.Component(S.Image)?.Get("sprite");
            if (picture is { Kind: TemplateValueKind.Scalar } && EndsInLetter(picture.Text))
                pack.Fault(point.Template.File, picture.Line, $"item picture '{picture.Text}' lies in room view '{point.View.Name}' with a state letter: once taken it comes back when the view is rebuilt; drop the letter");
        }
    }
}
