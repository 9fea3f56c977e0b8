namespace Sideout.Engine.Tests.Device;

public class StorageTests
{
    [Fact]
    public void PreferencesSurviveARestartAndADamagedFileIsSetAside()
    {
        using var data = new TemporaryFolder();
        TestApp Start() => new(options => options with { DataFolder = data.Path });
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

        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path))));
    }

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
