using Engine;
using Engine.Templates;
using Robustness.Tests.Support;
using Xunit.Abstractions;

namespace Robustness.Tests.Readers;

/// <summary>
/// Damaged templates through the parser and the builder that turn them into scene objects: a fault is a
/// <see cref="TemplateException"/> with file and line (the bundle logs it and hands out nothing), never another
/// exception.
/// </summary>
public sealed class TemplateFuzzTests : IDisposable
{
    readonly ITestOutputHelper output;

    public TemplateFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
        qerra.GameRegistrations.Register(World.Begin());
    }

    public void Dispose() => World.End();

    [Fact]
    public void Damaged_templates_fail_only_with_a_located_template_fault()
    {
        var fixtures = Path.Combine(Shipped.RepositoryRoot, "tests", "Game.Tests", "Fixtures", "pack", "templates");
        var seeds = Shipped.Sources("templates", "*.tpl")
            .Concat(Directory.GetFiles(fixtures, "*.tpl", SearchOption.AllDirectories))
            .Select(File.ReadAllText)
            .ToArray();
        var texture = new Texture("qerra_any", Png1x1);

        new FuzzLoop("templates", output).Text(Runs.Count(3_000, 100_000), Runs.Seed(6105),
            m => m.Text(seeds[m.Next(seeds.Length)]),
            text =>
            {
                try
                {
                    var document = TemplateDocument.Parse(text, "fuzz.tpl", World.Current.TemplateEvents);
                    // Every other picture name is missing, as a template naming art not drawn yet would.
                    var root = TemplateBuilder.Build(document, name => name.Length % 2 == 0 ? texture : null, World.Current.HitLayers, World.Current.Components);
                    SceneObject.DestroyImmediate(root);
                }
                catch (TemplateException e)
                {
                    Assert.StartsWith("fuzz.tpl:", e.Message);
                }
            });
    }

    static readonly byte[] Png1x1 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");
}
