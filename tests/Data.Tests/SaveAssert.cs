/*
 * Compares two saves in three steps, the dictionaries first, so that a failure names the part that
 * differs.
 */
using SaveKit;

namespace Data.Tests;

static class SaveAssert
{
    static readonly JsonSerializer json = new();

    /// <summary>Same fields, dictionaries included (compared through their JSON and their entries).</summary>
    public static void Same(SaveData expected, SaveData actual)
    {
        Assert.Equal(expected.gameBoolDatas, actual.gameBoolDatas);
        Assert.Equal(expected.gameIntDatas, actual.gameIntDatas);
        Assert.Equal(JsonOf(expected), JsonOf(actual));
    }

    /// <summary>
    /// Public fields are skipped by System.Text.Json unless IncludeFields is set; without it,
    /// differing saves could compare as equal.
    /// </summary>
    public static string JsonOf(object value) =>
        System.Text.Json.JsonSerializer.Serialize(value, value.GetType(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
}
