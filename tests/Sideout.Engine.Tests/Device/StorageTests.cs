/*
 * Checks that saved data outlives restarts, damage and failed writes, and which relative paths
 * SafePath accepts. A restart is played by disposing one TestApp and making another on the same
 * TemporaryFolder, which is declared first and so is disposed last. DamagedPreferences stages the
 * faults.
 */
namespace Sideout.Engine.Tests.Device;

public class StorageTests
{
    [Fact]
    public void PreferencesSurviveARestartAndADamagedFileIsSetAside()
    {
        using var data = new TemporaryFolder();
        TestApp Start() => new(options => options with { DataFolder = data.Path });
        // Save is not called in this block, so the values must reach the disk by the time the app
        // is disposed.
        using (Start())
        {
            Preferences.SetInt("level", 3);
            Preferences.SetFloat("volume", 0.1f);
            Preferences.SetString("name", "排球");
        }

        using (Start())
        {
            Assert.Equal((3, 0.1f, "排球"), (Preferences.GetInt("level"), Preferences.GetFloat("volume"), Preferences.GetString("name")));
            Assert.Equal("none", Preferences.GetString("level", "none"));
        }

        data.Write("preferences.json", "{ \"level\": ");
        using TestApp app = Start();
        Assert.False(Preferences.HasKey("level"));
        Assert.Equal("{ \"level\": ", File.ReadAllText(data.Combine("preferences.json.damaged")));
        app.Log.ExpectError("set aside");
    }

    /// <summary>
    /// When the set-aside name is taken, the next one gets a number. Where no name is free (null),
    /// the damaged file stays and preferences live in memory.
    /// </summary>
    [Theory]
    [InlineData("bad JSON", "preferences.json.damaged")]
    [InlineData("not JSON at all", "preferences.json.damaged")]
    [InlineData("over 2 GB", "preferences.json.damaged")]
    [InlineData("a folder at their name", "preferences.json.damaged")]
    [InlineData("a folder at the set-aside name", "preferences.json.damaged.1")]
    [InlineData("no permission", "preferences.json.damaged")]
    [InlineData("no free name", null)]
    public void UnreadablePreferencesAreSetAsideOrKeptInMemoryAndTheAppStartsOnDefaults(string damage, string? aside)
    {
        Assert.SkipUnless(DamagedPreferences.CanStage(damage), "Permissions are staged as a Unix mode, which does not bind root.");
        using var data = new TemporaryFolder();
        string path = data.Combine("preferences.json");
        DamagedPreferences.Make(damage, path);

        using (var app = new TestApp(options => options with { DataFolder = data.Path }))
        {
            Assert.False(Preferences.HasKey("level"));
            Preferences.SetInt("level", 4);
            Preferences.Save();
            app.Log.ExpectError(aside is null ? "in memory only" : $"set aside as {data.Path}/{aside}");
        }

        // A folder in the file's place is moved as a folder, so either kind counts. With aside
        // null, "none" is a name that does not exist, and both sides are false.
        Assert.Equal(aside is not null, File.Exists(data.Combine(aside ?? "none")) || Directory.Exists(data.Combine(aside ?? "none")));
        // Once the damage is set aside, Save writes a new file holding just the level; in memory
        // only, it leaves the damaged text untouched.
        Assert.Equal(aside is null ? DamagedPreferences.CutJson : "{\n  \"level\": {\n    \"integer\": 4\n  }\n}", File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void AFailedReplacementLeavesTheOldFileAndNothingElse()
    {
        using var folder = new TemporaryFolder();
        string file = folder.Write("list.txt", "old");

        Assert.Throws<IOException>(() => AtomicFile.Write(file, stream =>
        {
            stream.Write("half"u8);
            throw new IOException("No space left on device");
        }));

        // Single also proves that no half-written temporary file is left.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path))));
    }

    /// <summary>
    /// Dots inside a name are fine, as in a..b.ab, but a part that is empty, "." or ".." is
    /// refused, as are backslashes and drive letters, whatever the platform.
    /// </summary>
    [Theory]
    [InlineData("Bundle/a..b.ab", true)]
    [InlineData("", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a/../../b", false)]
    [InlineData("a/./b", false)]
    [InlineData("a//b", false)]
    [InlineData("..\\b", false)]
    [InlineData("C:b", false)]
    [InlineData("a\0b", false)]
    public void OnlyPathsThatLeadDownwardsAreSafe(string path, bool safe) => Assert.Equal(safe, SafePath.TryCombine("/data", path, out _));
}
