/*
 * Pins down how version texts and server answers are read. A version has five numeric parts plus a
 * separately kept installed resource number, which starts out equal to the fifth part. An answer
 * yields download folders and an error code, and must not pass for success when that code is
 * unreadable.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Update;

public class VersionRecordTests
{
    [Fact]
    public void AVersionReadsFivePartsAndTellsTheInstalledResourceVersionApart()
    {
        var version = AppVersion.DeSerialize("1.2.3.0.45");

        Assert.Equal("1.2.3.0.45(45)", version.ToString());
        Assert.Equal(("1.2.0", "1.2.3"), (version.GetPatchRoot(true), version.GetPatchRoot(false)));

        version.latestResVersion = 47;
        Assert.Equal(("1.2.3.0.45", "1.2.3.0.47"), (version.GetVersionDescription(), version.GetVersionNewDescription()));
        var same = AppVersion.DeSerialize("1.2.3.0.45");
        // Equality takes in latestResVersion: 45 against 47 differs although the five parts match.
        Assert.NotEqual(same, version);
        same.latestResVersion = 47;
        Assert.Equal(same, version);
        Assert.False(version.Equals(version.ToString()));
    }

    /// <summary>
    /// ".0." has three parts, two of them empty, and is reported as a bad number, not as a wrong
    /// count.
    /// </summary>
    [Theory]
    [InlineData("1.2.3.0", "x.x.x.x.x")]
    [InlineData("1.2.3.0.45.6", "x.x.x.x.x")]
    [InlineData("1.2.x.0.45", "input string")]
    [InlineData(".0.", "input string")]
    public void AnythingButFiveNumbersFails(string text, string reason) =>
        Assert.Contains(reason, Assert.Throws<FormatException>(() => AppVersion.DeSerialize(text)).Message, StringComparison.OrdinalIgnoreCase);

    [Theory]
    [InlineData("http://cdn/res", "", "http://cdn/res/2", "http://cdn/res/2")]
    [InlineData("http://cdn/res/", "http://backup\\res", "http://cdn/res/2", "http://backup/res/2")]
    [InlineData("", "", "2", "2")]
    public void TheFilesOfAResourceVersionLieInItsFolder(string main, string backup, string expected, string expectedBackup)
    {
        var answer = new AuthResVersionS2C { resDownloadUrl = main, resDownloadBackupUrl = backup, resVersion = "2" };

        Assert.Equal((expected, expectedBackup), (answer.HotfixDownloadUrl(), answer.HotfixDownloadBackupUrl()));
        // An empty backup reads as the main address, while a given one keeps its backslash; only
        // the built URL has it turned round.
        Assert.Equal(backup == "" ? main : backup, answer.resDownloadBackupUrl);
    }

    /// <summary>
    /// A missing error counts as 0 and numeric strings are accepted. 1099511627776 is 2 to the
    /// power 40, too large for an int, so it throws.
    /// </summary>
    [Theory]
    [InlineData("""{"error":0}""", 0)]
    [InlineData("""{"resVersion":"2"}""", 0)]
    [InlineData("""{"error":"-999"}""", -999)]
    [InlineData("""{"error":"7"}""", 7)]
    [InlineData("""{"error":1099511627776}""", null)]
    [InlineData("""{"error":7.5}""", null)]
    [InlineData("""{"error":true}""", null)]
    [InlineData("""{"error":null}""", null)]
    [InlineData("""{"error":"none"}""", null)]
    [InlineData("""{"error":{}}""", null)]
    public void AnErrorOfNoKnownKindIsNeverSuccess(string answer, int? expected)
    {
        if (expected is { } code)
        {
            Assert.Equal(code, AuthResVersionS2C.Read(answer).error);
        }
        else
        {
            Assert.Throws<InvalidDataException>(() => AuthResVersionS2C.Read(answer));
        }
    }
}
