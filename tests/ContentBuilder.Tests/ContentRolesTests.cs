/*
 * Compares `ContentRoles` with the game in two ways. String literals from the game's code that
 * look like content ids must each be in one of the role lists, and the key event ids must equal
 * the keys of the table the game runs, read by reflection.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using ContentBuilder.Templates;

namespace ContentBuilder.Tests;

/// <summary>The roles list is data beside the game's code: these cases catch the two drifting apart.</summary>
public class ContentRolesTests
{
    /// <summary>
    /// Anchored at both ends, so only a whole literal counts: bg_game01_03a matches, bg_game01_3
    /// does not.
    /// </summary>
    static readonly Regex contentId = new(@"^(bg_game\d\d_\d\d[a-z]?|spare\d{3}|gimmick\d{3}|item\d{3}|object\d{3}|me_d\d{6}|se_[a-z0-9_]+|story\d{3}|tutorial\d{3}|ac\d{3}|qerra_\w+|bgm_\w+|Sprites/\w+)$");

    /// <summary>
    /// Key events are left out, since the pattern doesn't cover them and the second test compares
    /// them.
    /// </summary>
    static IEnumerable<string> Known() =>
        ContentRoles.MainRooms.Concat(ContentRoles.SubRooms).Concat(ContentRoles.CloseUps).Concat(ContentRoles.Puzzles)
            .Concat(ContentRoles.Items).Concat(ContentRoles.Objects).Concat(ContentRoles.Messages).Concat(ContentRoles.Stories)
            .Append(ContentRoles.Tutorial).Concat(ContentRoles.SoundEffects).Concat(ContentRoles.Music)
            .Concat(ContentRoles.SpritePictures).Concat(ContentRoles.BlinkLockPictures).Concat(ContentRoles.ResourcePictures).Concat(ContentRoles.ObjectActions.Keys);

    [Fact]
    public void Every_content_id_written_in_the_games_code_has_its_role()
    {
        var known = Known().ToHashSet();
        // Stems the code builds names on.
        string[] parts = ["qerra_gimmick010_bt_", "qerra_gimmick001_mark_"];
        // A literal also passes when the list has it with qerra_ in front, as code may use the
        // shorter name.
        var missing = GameTexts.Literals().Distinct()
            .Where(s => contentId.IsMatch(s) && !parts.Contains(s))
            .Where(s => !known.Contains(s) && !known.Contains("qerra_" + s))
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "named by the code, missing from ContentRoles: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_key_events_with_roles_are_the_steps_the_game_runs()
    {
        // The field is private and found by name, so renaming it makes this test fail.
        var table = typeof(qerra.GameManager).GetField("KeyEventTable", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        var steps = ((IDictionary)table.GetType().GetProperty("Value")!.GetValue(table)!).Keys.Cast<string>().Order(StringComparer.Ordinal);
        // Both sides are sorted, so order is free, but an id listed twice in the roles fails.
        Assert.Equal(steps, ContentRoles.KeyEvents.Select(k => k.Id).Order(StringComparer.Ordinal));
    }
}
