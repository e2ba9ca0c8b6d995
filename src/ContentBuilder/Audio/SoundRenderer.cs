namespace ContentBuilder.Audio;

/// <summary>Turns a sound recipe (.snd text) into a WAV file image. See content/audio/README.md for the format.</summary>
public static class SoundRenderer
{
    /// <exception cref="SoundRecipeException">The recipe has a fault; the message names the file and line.</exception>
    public static byte[] RenderToWav(string sourceText, string fileName)
    {
        ArgumentNullException.ThrowIfNull(sourceText);
        ArgumentNullException.ThrowIfNull(fileName);
        var rendered = Render(sourceText, fileName);
        return WavFile.Encode(rendered.Samples, rendered.Rate);
    }

    internal static Rendered Render(string sourceText, string fileName) =>
        Mixdown.Render(RecipeParser.Parse(sourceText, fileName));
}
