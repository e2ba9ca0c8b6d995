/*
 * Builds a content folder into bundles and resource files, redoing only what has changed. Build
 * sets up a one-use BuildRun, whose Execute takes it through scan, check, render, pack and write.
 * The phases hand data on through fields: texts and the name index from check, pictures and sounds
 * from render, finished files in memory from pack. No bundle or resource file is touched before
 * write, so a pack with errors leaves the last output in place. Errors gather in the Result and
 * stop the run after the phase that found them, while warnings let it go on.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using ContentBuilder.Art;
using ContentBuilder.Audio;
using ContentBuilder.Tables;
using ContentBuilder.Templates;
using Engine.Templates;
using Engine;

namespace ContentBuilder;

/// <summary>Builds the eight bundles and the app resources from a content folder.</summary>
public static class Builder
{
    /// <summary>Builds <paramref name="contentDir"/> into <paramref name="outputDir"/>, keeping the build state
    /// and render cache in a hidden folder of the output.</summary>
    public static BuildResult Build(string contentDir, string outputDir) => Build(contentDir, outputDir, null);

    /// <summary>As <see cref="Build(string, string)"/>, with the build state and render cache in
    /// <paramref name="stateDir"/> (for instance the intermediate folder of the app's build).</summary>
    public static BuildResult Build(string contentDir, string outputDir, string? stateDir) =>
        Build(contentDir, outputDir, stateDir, new BuildOptions());

    /// <summary>As <see cref="Build(string, string, string?)"/>, with <paramref name="options"/>.</summary>
    public static BuildResult Build(string contentDir, string outputDir, string? stateDir, BuildOptions options)
    {
        ArgumentNullException.ThrowIfNull(contentDir);
        ArgumentNullException.ThrowIfNull(outputDir);
        ArgumentNullException.ThrowIfNull(options);
        // The templates name the game's components; with no world to hold them, the build has its own.
        var components = new ComponentCatalog();
        qerra.GameRegistrations.RegisterComponents(components);
        outputDir = Path.GetFullPath(outputDir);
        var run = new BuildRun(Path.GetFullPath(contentDir), outputDir,
            Path.GetFullPath(stateDir ?? Path.Combine(outputDir, ".content-state")), options, components);
        run.Execute();
        return run.Result;
    }
}

/// <summary>How strict a build is.</summary>
public sealed record BuildOptions
{
    /// <summary>
    /// Faults against the game's rules (the parts the code gives ids, state letters, puzzle data) become
    /// warnings. For test packs that hold such faults on purpose, to show how the game copes with them;
    /// faults of form and syntax stay errors.
    /// </summary>
    public bool GameRuleFaultsAreWarnings { get; init; }
}

/// <summary>
/// Holds the state of a single build. Its collections are not cleared between runs, so a second
/// Execute on one instance would meet leftovers, such as picture names that then count as drawn
/// twice.
/// </summary>
internal sealed class BuildRun(string contentDir, string outputDir, string stateDir, BuildOptions options, ComponentCatalog components)
{
    // Anything that changes what the build makes of a source: the builder's code and its drawing library.
    // What a picture or a sound comes out as depends on the builder, the engine and the rasteriser only; the
    // game's code (its literals go into the font, its names into the checks) changes the build, not the renders.
    static readonly Lazy<string> rendererId = new(() => string.Join("|",
        typeof(Builder).Assembly.ManifestModule.ModuleVersionId,
        typeof(TemplateDocument).Assembly.ManifestModule.ModuleVersionId,
        typeof(Svg.Skia.SKSvg).Assembly.GetName().Version,
        typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version));

    /// <summary>
    /// Goes into the fingerprint, while rendererId goes into the cache file names. A change to the
    /// game's assembly alone therefore reruns the build but still reuses the cached renders.
    /// </summary>
    static readonly Lazy<string> builderId = new(() =>
        rendererId.Value + "|" + typeof(qerra.HomeManager).Assembly.ManifestModule.ModuleVersionId);

    /// <summary>
    /// Throws on invalid bytes instead of replacing them, which lets Check report the file.
    /// GetString keeps a leading byte-order mark as a character, hence the separate test for it on
    /// tables.
    /// </summary>
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public BuildResult Result { get; } = new();

    readonly Stopwatch clock = new();
    readonly ContentIndex index = new();
    readonly Dictionary<Source, string> texts = new();
    readonly Dictionary<Source, byte[]> rendered = new();
    readonly SortedDictionary<string, byte[]> outputs = new(StringComparer.Ordinal);
    readonly HashSet<string> usedCache = new();
    readonly HashSet<int> codepoints = new();
    List<Source> sources = new();
    BuildState state = new();
    string fingerprint = "";

    string StatePath => Path.Combine(stateDir, "state.tsv");
    string CacheDir => Path.Combine(stateDir, "cache");

    public void Execute()
    {
        // The order is fixed, since each phase reads fields that earlier ones filled. Scan also
        // ends the run when everything is up to date, which counts as a success.
        if (!Phase("scan", Scan)) return;
        if (!Phase("check", Check)) return;
        if (!Phase("render", Render)) return;
        if (!Phase("pack", Pack)) return;
        Phase("write", Write);
    }

    /// <summary>Runs one phase and records its time; false when the build stops here.</summary>
    bool Phase(string name, Func<bool> body)
    {
        clock.Restart();
        var go = body();
        // The time is recorded even for a phase that stops the build. A body may return true with
        // errors in the Result; the test below still stops the run.
        Result.Timings.Add((name, clock.Elapsed));
        return go && Result.Succeeded;
    }

    // ---- scan: the file list, and whether anything changed since the last build

    bool Scan()
    {
        sources = Sources.Scan(contentDir, Result);
        state = BuildState.Load(StatePath);
        // A strict build after a lenient one must look at the sources again.
        var all = new StringBuilder(builderId.Value).Append('|').Append(options);
        foreach (var source in sources)
        {
            source.Hash = state.Sources.TryGetValue(source.File, out var known) && known.Size == source.Size && known.Stamp == source.Stamp
                ? known.Hash
                : BuildState.Hash(File.ReadAllBytes(source.FullPath));
            all.Append('\n').Append(source.File).Append('\t').Append(source.Hash);
        }
        // Covers the builder, the options and each source's path and hash in list order, so
        // adding, renaming or editing a file gives a new value.
        fingerprint = BuildState.Hash(all.ToString());
        // All is true for an empty table, so the count keeps a state with no recorded outputs from
        // passing as up to date. Comparing with the disk makes a deleted output trigger a rebuild
        // even when no source changed.
        if (state.Fingerprint == fingerprint && state.Outputs.Count > 0 &&
            state.Outputs.All(o => BuildState.Matches(Path.Combine(outputDir, o.Key), o.Value)))
        {
            Result.UpToDate = true;
            return false;
        }
        return true;
    }

    // ---- check: read every text source and check it against the rest of the pack

    bool Check()
    {
        foreach (var source in sources.Where(s => s.Kind is SourceKind.Table or SourceKind.Template or SourceKind.Sound or SourceKind.Art))
        {
            try { texts[source] = strictUtf8.GetString(File.ReadAllBytes(source.FullPath)); }
            catch (DecoderFallbackException) { Result.Errors.Add(new(source.File, 0, "not UTF-8 text")); }
        }
        if (!Result.Succeeded) return false;

        // The names are gathered before the table, template and pack checks further down, because
        // those take the index and need it complete.
        foreach (var source in sources.Where(s => s.Kind == SourceKind.Art && s.Bundle != null))
        {
            var names = index.Textures.TryGetValue(source.Bundle!, out var set) ? set : index.Textures[source.Bundle!] = new();
            if (!names.Add(source.Name))
            {
                var first = sources.First(s => s.Kind == SourceKind.Art && s.Bundle == source.Bundle && s.Name == source.Name);
                Result.Errors.Add(new(source.File, 0, $"picture '{source.Name}' is drawn twice for {source.Bundle} (also {first.File})"));
            }
        }
        foreach (var source in sources.Where(s => s.Kind == SourceKind.Template))
        {
            var names = index.Templates.TryGetValue(source.Folder!, out var set) ? set : index.Templates[source.Folder!] = new();
            names.Add(source.Name);
        }
        foreach (var source in sources.Where(s => s.Kind == SourceKind.Sound && s.Bundle != null))
        {
            var names = index.Clips.TryGetValue(source.Bundle!, out var set) ? set : index.Clips[source.Bundle!] = new();
            names.Add(source.Name);
        }
        foreach (var source in sources.Where(s => s.ResourcePath != null)) index.Resources.Add(source.ResourcePath!);

        foreach (var def in TableRules.All)
        {
            var source = sources.Find(s => s.Kind == SourceKind.Table && s.Name == def.Name);
            // A table that is missing or starts with a byte-order mark stays out of index.Tables,
            // so code in this phase must test for it, as WarnUnusedTemplates does. Pack can look
            // tables up directly, since these errors end the build first.
            if (source == null) { Result.Errors.Add(new($"tables/{def.Name}.tsv", 0, "missing: the game reads this table")); continue; }
            var text = texts[source];
            if (text.StartsWith('\uFEFF')) { Result.Errors.Add(new(source.File, 1, "starts with a byte-order mark, which would become part of the first id")); continue; }
            var table = TableRules.Read(def, source.File, text, Result.Errors);
            index.Tables[def.Name] = table;
            AddCodepoints(table.Shipped);
        }

        // A template that does not parse is reported and left out of this list, so the checks
        // below see only parsed documents and one build can report faults in several templates.
        var documents = new List<(TemplateDocument, Source)>();
        foreach (var source in sources.Where(s => s.Kind == SourceKind.Template))
        {
            try { documents.Add((TemplateDocument.Parse(texts[source], source.File, qerra.GameRegistrations.TouchPoints), source)); }
            catch (TemplateException e) { Result.Errors.Add(new(source.File, e.Line, e.Fault)); }
        }
        TableChecks.Check(index, Result.Errors, Result.Warnings);
        foreach (var (doc, source) in documents)
        {
            TemplateChecks.Check(doc, source, index, components, Result.Errors, Result.Warnings);
            foreach (var (_, _, value) in doc.AllValues())
                if (value is { Kind: TemplateValueKind.Scalar, IsQuoted: true }) AddCodepoints(value.Text);
        }
        // The lenient option redirects this one list: PackChecks then reports its faults as
        // warnings, while the checks above still write to the errors.
        var faults = options.GameRuleFaultsAreWarnings ? Result.Warnings : Result.Errors;
        PackChecks.Check(new PackContents(index, components, documents.Select(d => new PackTemplate(d.Item1, d.Item2)).ToList(), faults, Result.Warnings));
        WarnUnusedTemplates();

        if (!sources.Any(s => s.Kind == SourceKind.Font && IsFontFile(s.File)))
            Result.Errors.Add(new("fonts", 0, "no font: put an .otf or .ttf file (and its licence) in fonts/"));
        return true;
    }

    /// <summary>
    /// Looks only at folders whose table was read; otherwise a missing table would bring a warning
    /// for each of its templates on top of its own error.
    /// </summary>
    void WarnUnusedTemplates()
    {
        (string folder, string table)[] pairs = [("spare", "spares"), ("item", "items"), ("gimmick", "gimmicks"), ("room", "rooms")];
        foreach (var (folder, table) in pairs)
            foreach (var source in sources.Where(s => s.Kind == SourceKind.Template && s.Folder == folder))
                if (index.Tables.ContainsKey(table) && index.Row(table, source.Name) == null)
                    Result.Warnings.Add(new(source.File, 0, $"'{source.Name}' has no row in tables/{table}.tsv, so the game never shows it"));
    }

    static bool IsFontFile(string file) =>
        file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Walks runes rather than chars, so a character outside the basic plane, such as U+1F600,
    /// counts once instead of as two surrogates. Tabs and line breaks in table text are skipped as
    /// controls.
    /// </summary>
    void AddCodepoints(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune)) codepoints.Add(rune.Value);
    }

    // ---- render: pictures and sounds, in parallel, each one reused from the cache while its source is unchanged

    bool Render()
    {
        // Sources with equal text make equal products: render each text once.
        // Music takes seconds where a picture takes milliseconds: start the slow ones first, hand out one at a time.
        var jobs = sources.Where(s => s.Kind is SourceKind.Art or SourceKind.Sound)
            .GroupBy(s => Path.Combine(CacheDir, BuildState.Hash($"{rendererId.Value}|{s.Kind}|{s.Hash}") + ".bin"))
            .OrderByDescending(g => g.First().Kind == SourceKind.Sound && g.First().Bundle != null)
            .ThenByDescending(g => g.First().Size)
            .ToList();
        // One slot per job, in job order. Each worker writes only its own index, so the arrays
        // need no lock, and a failed job leaves its product null.
        var products = new byte[jobs.Count][];
        var faults = new ContentException?[jobs.Count];
        Directory.CreateDirectory(CacheDir);
        int fresh = 0;
        var order = Partitioner.Create(Enumerable.Range(0, jobs.Count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, i =>
        {
            var cached = jobs[i].Key;
            var job = jobs[i].First();
            // The file name is a hash of the renderer, the kind and the source's hash, so a hit
            // needs no comparison with the source.
            if (File.Exists(cached)) { products[i] = File.ReadAllBytes(cached); return; }
            try
            {
                products[i] = job.Kind == SourceKind.Art ? SvgRasterizer.Render(texts[job]) : RenderSound(job);
                AtomicFile.WriteAllBytes(cached, products[i]);
                Interlocked.Increment(ref fresh);
            }
            catch (ContentException e) { faults[i] = e; }
        });
        Result.Rendered = fresh;
        // Back on one thread, the shared collections can be filled without locks, and errors come
        // out in job order whichever worker finished first. A fault is repeated for each source
        // with the same text, so every affected file is named.
        for (int i = 0; i < jobs.Count; i++)
        {
            usedCache.Add(jobs[i].Key);
            foreach (var source in jobs[i])
            {
                if (products[i] != null) rendered[source] = products[i];
                if (faults[i] is { } fault) Result.Errors.Add(fault.ToMessage(source.File));
            }
        }
        return true;
    }

    /// <summary>
    /// Turns a synthesiser failure into a ContentException, the kind Render records per job;
    /// another type would end the whole parallel loop, as OutOfMemoryException still does. The file
    /// name is dropped because Render adds one for each source.
    /// </summary>
    byte[] RenderSound(Source job)
    {
        byte[] wav;
        try { wav = SoundRenderer.RenderToWav(texts[job], job.File); }
        catch (SoundRecipeException e) { throw new ContentException(e.Line, e.Fault); }
        catch (Exception e) when (e is not OutOfMemoryException)
        { throw new ContentException(0, $"the synthesiser failed on this recipe: {e.Message}"); }
        if (!IsPcm16Wav(wav)) throw new ContentException(0, "the synthesiser did not give a 16-bit PCM WAV");
        return wav;
    }

    /// <summary>
    /// Reads the standard WAV header: the format tag at byte 20, where 1 means PCM, and the bits
    /// per sample at byte 34. The length test comes first so the reads stay inside the array. The
    /// fixed offsets hold because the fmt chunk must follow WAVE directly.
    /// </summary>
    static bool IsPcm16Wav(byte[] wav) =>
        wav.Length >= 44 && wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) && wav.AsSpan(8, 8).SequenceEqual("WAVEfmt "u8) &&
        BitConverter.ToInt16(wav, 20) == 1 && BitConverter.ToInt16(wav, 34) == 16;

    // ---- pack: bundles and resource files, in memory

    bool Pack()
    {
        // Each bundle in the layout gets an output, even one without entries. Entries of a kind
        // are sorted by ordinal name, so their order does not depend on the order of the scan.
        foreach (var bundle in ContentLayout.Bundles)
        {
            var entries = new List<(BundleEntryKind, string, byte[])>();
            if (bundle == ContentLayout.MessageBundle) AddTables(entries, ["messages"]);
            if (bundle == ContentLayout.TextBundle) AddTables(entries, ["items", "hints", "spares", "stories", "objects", "rooms", "gimmicks"]);
            foreach (var s in sources.Where(s => s.Bundle == bundle && s.Kind == SourceKind.Template).OrderBy(s => s.Name, StringComparer.Ordinal))
                entries.Add((BundleEntryKind.Template, s.Name, Encoding.UTF8.GetBytes(texts[s])));
            foreach (var s in sources.Where(s => s.Bundle == bundle && s.Kind == SourceKind.Art).OrderBy(s => s.Name, StringComparer.Ordinal))
                entries.Add((BundleEntryKind.Texture, s.Name, rendered[s]));
            foreach (var s in sources.Where(s => s.Bundle == bundle && s.Kind == SourceKind.Sound).OrderBy(s => s.Name, StringComparer.Ordinal))
                entries.Add((BundleEntryKind.Audio, s.Name, rendered[s]));
            using var stream = new MemoryStream();
            BundleArchive.Write(stream, entries);
            outputs[$"{ContentLayout.BundleFolder}/{bundle}"] = stream.ToArray();
        }

        var resources = ContentLayout.ResourceFolder + "/";
        outputs[resources + "Text/tutorial.txt"] = Encoding.UTF8.GetBytes(index.Tables["tutorial"].Shipped);
        outputs[resources + "Text/captions.txt"] = Encoding.UTF8.GetBytes(index.Tables["captions"].Shipped);
        // Fonts are copied from disk; anything else needs a product from Render, so a new kind of
        // source with a resource path must be rendered there or the lookup throws.
        foreach (var s in sources.Where(s => s.ResourcePath != null))
            outputs[resources + s.ResourcePath] = s.Kind == SourceKind.Font ? File.ReadAllBytes(s.FullPath) : rendered[s];

        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        codepoints.Add('…');
        foreach (var text in GameTexts.Literals()) AddCodepoints(text);
        var list = new StringBuilder();
        // One code point a line, in at least four hex digits: 'A' gives 0041 and U+1F600 gives
        // 1F600. Sorting keeps the file the same when texts only change places.
        foreach (var c in codepoints.Order()) list.Append(CultureInfo.InvariantCulture, $"{c:X4}\n");
        outputs[resources + "Fonts/codepoints.txt"] = Encoding.ASCII.GetBytes(list.ToString());
        return true;
    }

    /// <summary>
    /// The direct lookup relies on Check having read each named table, so a name added to these
    /// lists must also be in TableRules.All.
    /// </summary>
    void AddTables(List<(BundleEntryKind, string, byte[])> entries, string[] names)
    {
        foreach (var name in names)
            entries.Add((BundleEntryKind.Text, name, Encoding.UTF8.GetBytes(index.Tables[name].Shipped)));
    }

    // ---- write: only what changed; files the last build wrote and this one does not are removed

    bool Write()
    {
        var written = new Dictionary<string, BuildState.FileRecord>();
        int count = 0;
        foreach (var (file, bytes) in outputs)
        {
            var path = Path.Combine(outputDir, file);
            var hash = BuildState.Hash(bytes);
            // Skips a file only when the new bytes match the recorded hash and the file on disk
            // still has its recorded size and time. The hash alone would miss an output deleted
            // since the last build.
            if (state.Outputs.TryGetValue(file, out var known) && known.Hash == hash && BuildState.Matches(path, known))
            {
                written[file] = known;
                continue;
            }
            AtomicFile.WriteAllBytes(path, bytes);
            written[file] = BuildState.Record(path, hash);
            count++;
        }
        // Runs once the loop above has entered this build's outputs in written. Only paths listed
        // in the last saved state are removed, so other files in the folder stay.
        foreach (var file in state.Outputs.Keys.Where(f => !written.ContainsKey(f)))
        {
            var path = Path.Combine(outputDir, file);
            if (File.Exists(path)) { File.Delete(path); count++; }
        }
        Directory.CreateDirectory(Path.Combine(outputDir, ContentLayout.ResourceFolder, "Audio", "BGM"));
        Result.Written = count;

        // Drops the renders this build did not use, so the cache does not grow with each edit of a
        // source.
        foreach (var stale in Directory.EnumerateFiles(CacheDir).Where(f => !usedCache.Contains(f)).ToList())
            File.Delete(stale);

        // Saved last, so if an exception ends the phase early, the old state file stays and the
        // next build does not take a half-written output for a finished one.
        var next = new BuildState { Fingerprint = fingerprint };
        foreach (var (file, record) in written) next.Outputs[file] = record;
        foreach (var source in sources) next.Sources[source.File] = new(source.Size, source.Stamp, source.Hash);
        next.Save(StatePath);
        return true;
    }
}
