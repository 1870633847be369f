/*
 * Checks the local player file from the scrambling of its text up to the record a game reads back.
 * FileManager scrambles, reads and writes text, and PlayerDataFileSaveManager loads its PlayerFile
 * on construction and stores it on UpdateFile. Tests therefore change PlayerFile, call UpdateFile
 * and build a second manager to see what really reached the disk. The failure cases plant files by
 * hand before that construction.
 */
using System.Text;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Save;

namespace Gravemoor.Game.Tests.Save;

public sealed class LocalSaveFileTests : GameTestBase
{
    private static string FilePath => DataPaths.Data(PlayerDataFileSaveManager.FileName);

    [Theory]
    [InlineData("")]
    [InlineData("{\"RVAdData\":{\"RemainingRVAds\":3}}")]
    [InlineData("grave — ☠ 墓")]
    public void Scrambling_twice_gives_the_text_back(string text)
    {
        // One method both scrambles and restores, so applying it twice with the same key must be
        // the identity, for empty and non-ASCII text too.
        var files = new FileManager(0x5A5A);

        Assert.Equal(text, files.EncryptDecrypt(files.EncryptDecrypt(text)));
    }

    [Fact]
    public void The_shipped_key_keeps_every_scrambled_ascii_unit_out_of_the_surrogate_range()
    {
        var files = new FileManager(); // the setting
        var ascii = new string(Enumerable.Range(0, 128).Select(i => (char)i).ToArray());

        var scrambled = files.EncryptDecrypt(ascii);

        // UTF-8 can't encode a lone surrogate and the encoder would put a replacement character in
        // its place, so a key that moved ASCII into that range would lose data on the way to disk.
        Assert.DoesNotContain(scrambled, char.IsSurrogate);
        Assert.Equal(ascii, files.EncryptDecrypt(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(scrambled))));
    }

    [Fact]
    public void A_new_installation_starts_empty_writes_on_update_and_reads_the_same_values_back()
    {
        var first = new PlayerDataFileSaveManager();
        Assert.Null(first.PlayerFile.RVAdData);
        Assert.False(File.Exists(FilePath));

        // This value is far beyond 32 bits, so a member narrowed to an int would not read back
        // equal.
        first.PlayerFile.RVAdData = new RVAdPlayerDataFile { RemainingRVAds = 4, RVAdCooldownStartTime = 638_400_000_000_000_000 };
        first.PlayerFile.RVSupplyCrateData = new RVAdCooldownDataFile { RVAdCooldownStartTime = 42 };
        Assert.True(first.UpdateFile());

        var again = new PlayerDataFileSaveManager();
        Assert.Equal((4, 638_400_000_000_000_000L), (again.PlayerFile.RVAdData!.RemainingRVAds, again.PlayerFile.RVAdData.RVAdCooldownStartTime));
        Assert.Equal(42, again.PlayerFile.RVSupplyCrateData!.RVAdCooldownStartTime);
        Assert.DoesNotContain("RVAdData", File.ReadAllText(FilePath)); // not plain text
    }

    [Fact]
    public void A_record_with_one_member_reads_back_with_the_others_empty()
    {
        var saves = new PlayerDataFileSaveManager();
        saves.PlayerFile.RVSupplyCrateData = new RVAdCooldownDataFile { RVAdCooldownStartTime = 7 };
        saves.UpdateFile();

        var file = new PlayerDataFileSaveManager().PlayerFile;

        Assert.Equal(7, file.RVSupplyCrateData!.RVAdCooldownStartTime);
        // A missing member may come back as null or as a record of zeros; both count as empty
        // here.
        Assert.True(file.RVAdData is null or { RemainingRVAds: 0, RVAdCooldownStartTime: 0 });
        Assert.True(file.RVCashPurchaseData is null or { RemainingRVAds: 0, RVAdCooldownStartTime: 0 });
        Assert.True(file.RVAdFreeCash is null or { RVAdCooldownStartTime: 0 });
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"RVAdData\": {\"RemainingRVAds\": \"many\"}}")]
    public void An_unreadable_file_gives_an_empty_record_and_is_kept_aside(string json)
    {
        var files = new FileManager();
        // The bad text is scrambled like a real save, so it is the parsing that fails: on no JSON,
        // on an array instead of an object, and on a word where a number belongs.
        File.WriteAllText(FilePath, files.EncryptDecrypt(json), Encoding.UTF8);
        // Taken before the manager is built, because loading sets the file aside; the copy must
        // match byte for byte.
        var original = File.ReadAllBytes(FilePath);

        var saves = new PlayerDataFileSaveManager();

        Assert.Null(saves.PlayerFile.RVAdData);
        Assert.Contains(Errors, e => e.Contains("unreadable"));
        Assert.Equal(original, File.ReadAllBytes(FilePath + PlayerDataFileSaveManager.UnreadableSuffix));
    }

    [Fact]
    public void A_write_cut_short_by_a_crash_leaves_the_old_file_readable()
    {
        var saves = new PlayerDataFileSaveManager();
        saves.PlayerFile.RVAdData = new RVAdPlayerDataFile { RemainingRVAds = 2 };
        saves.UpdateFile();
        // What a crash between writing the temporary file and moving it leaves behind.
        File.WriteAllText(FilePath + ".tmp-deadbeef", "{\"RVAdD");

        Assert.Equal(2, new PlayerDataFileSaveManager().PlayerFile.RVAdData!.RemainingRVAds);
        Assert.Empty(Errors);
    }

    [Fact]
    public void File_errors_are_logged_not_thrown()
    {
        // A file can't also be a folder, so any path below it fails to open. The write then
        // answers false and the read an empty string.
        File.WriteAllText(DataPaths.Data("blocker"), "a file where a folder should be");
        var files = new FileManager();

        Assert.False(files.WriteFile("blocker/PlayerData", "{}"));
        Assert.Equal("", files.ReadFile("blocker/PlayerData"));
        Assert.Contains(Errors, e => e.Contains("couldn't be written"));
    }
}
