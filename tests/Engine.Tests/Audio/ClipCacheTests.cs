/*
 * Checks that ClipCache keeps built clips on disk, keyed by a name and a recipe version, and calls
 * the builder again when no usable file exists. Each test hands GetOrBuild the Build method, which
 * counts its calls in _builds, so that count shows whether a clip was built or read back. xUnit
 * makes a new instance for every test case, so counter and temporary folder start fresh.
 */
using Gravemoor.Engine.Audio;

namespace Gravemoor.Engine.Tests.Audio;

public sealed class ClipCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravemoor-clip-cache").FullName;
    private int _builds;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Nothing here creates this subfolder: the cache has to make it, and one test puts a plain
    /// file at this path instead.
    /// </summary>
    private string Folder => Path.Combine(_dir, "cache");

    private AudioClip Build()
    {
        _builds++;
        var samples = new float[2205];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.6f * MathF.Sin(i * 0.05f);
        return new AudioClip("built", samples, 22050);
    }

    [Fact]
    public void A_clip_is_built_once_and_a_later_start_reads_it_back_without_building()
    {
        var first = new ClipCache(Folder).GetOrBuild("music menu", 3, Build);
        var later = new ClipCache(Folder).GetOrBuild("music menu", 3, Build); // a new cache: the next start

        Assert.Equal(1, _builds);
        Assert.Equal("music menu", later.Name);
        Assert.Equal(first.SampleRate, later.SampleRate);
        Assert.Equal(first.SampleCount, later.SampleCount);
        // The clip has been through a file, so samples may be rounded: 1/16000 allows about two
        // steps of 1/32768.
        for (var i = 0; i < first.SampleCount; i++) Assert.Equal(first.Samples[i], later.Samples[i], 1f / 16000f);
        // The space becomes a dash and the version goes into the file name. Comparing the whole
        // listing also proves that no temporary file is left behind.
        Assert.Equal(["music-menu.v3.wav"], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_new_recipe_version_builds_again_and_the_older_file_goes()
    {
        var cache = new ClipCache(Folder);
        cache.GetOrBuild("music menu", 1, Build);
        cache.GetOrBuild("music boss", 1, Build);
        // Builds so far are menu 1 and boss 1. Menu 2 is the third, and the repeated call adds
        // none. Only the older file of the same name goes, so boss stays at version 1.
        cache.GetOrBuild("music menu", 2, Build);
        cache.GetOrBuild("music menu", 2, Build);

        Assert.Equal(3, _builds);
        Assert.Equal(["music-boss.v1.wav", "music-menu.v2.wav"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("truncated")]
    public void A_damaged_file_is_built_again_and_replaced(string damage)
    {
        var cache = new ClipCache(Folder);
        var good = cache.GetOrBuild("music menu", 1, Build);
        var path = cache.PathOf("music menu", 1);
        var bytes = File.ReadAllBytes(path);
        // Any name without its own arm, here "truncated", keeps the first 40 bytes, which is less
        // than the 44 bytes a plain WAV header takes.
        File.WriteAllBytes(path, damage switch
        {
            "garbage" => "not a sound at all"u8.ToArray(),
            "empty" => [],
            _ => bytes[..40],
        });

        // A new cache has nothing in memory, so it must meet the damaged file. The count of 2 is
        // the first build plus this one.
        var again = new ClipCache(Folder).GetOrBuild("music menu", 1, Build);

        Assert.Equal(2, _builds);
        Assert.Equal(good.SampleCount, again.SampleCount);
        Assert.Equal(bytes.Length, new FileInfo(path).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_built_clip()
    {
        // A file in the folder's place makes creating the folder fail without touching
        // permissions. GetOrBuild must then return the clip it built instead of throwing.
        File.WriteAllText(Folder, "a file where the folder should be");

        var clip = new ClipCache(Folder).GetOrBuild("music menu", 1, Build);

        Assert.Equal(2205, clip.SampleCount);
        Assert.Equal(1, _builds);
    }
}
