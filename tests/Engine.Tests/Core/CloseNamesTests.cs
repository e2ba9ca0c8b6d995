/*
 * Checks that CloseNames.Of ranks known names by nearness to a mistyped one and leaves out distant
 * ones.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class CloseNamesTests
{
    static readonly string[] Known = ["room_0001", "room_0002", "spare011", "spare012", "menu", "menu_log", "hints"];

    /// <summary>
    /// "spar011" is one added letter from spare011 and one further change from spare012, hence
    /// their order. A null list falls back to Known.
    /// </summary>
    [Theory]
    [InlineData("Canvass", false, new[] { "Canvas" }, new[] { "Canvas", "Button", "Text" })]
    [InlineData("rom_", true, new[] { "room_0001", "room_0002" }, null)]
    [InlineData("spar011", false, new[] { "spare011", "spare012" }, null)]
    [InlineData("hnts", false, new[] { "hints" }, null)]
    [InlineData("zzzzzz", false, new string[0], null)]
    public void The_nearest_names_come_first_and_far_ones_not_at_all(string typed, bool asPrefix, string[] expected, string[]? known)
    {
        Assert.Equal(expected, CloseNames.Of(typed, known ?? Known, asPrefix));
    }
}
