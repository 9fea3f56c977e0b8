/*
 * Covers the log file from opening to rotation: what is written and in which format, and how the
 * log copes with threads, overflow and blocked paths. Each test makes its own TestApp, opens the
 * log with XLogger.Init, logs, and reads the files back through Current and Previous. Init has to
 * come before the messages, since earlier ones are not written, and it moves an existing current
 * file to the previous name.
 */
using System.Text.RegularExpressions;
using NativeApp;

namespace Sideout.Shell.Tests.Core;

public class LogFileTests
{
    private static string Current => $"{Folders.Persistent}/android/android_xlog.txt";

    private static string Previous => $"{Folders.Persistent}/android/android_pre_xlog.txt";

    [Fact]
    public void EverythingButWarningsIsWrittenAtOnceBetweenInitAndClose()
    {
        using var app = new TestApp();
        app.Log.AllowErrors("1.5", "late");
        Log.Info("too early");
        XLogger.Init();
        XLogger.Init();

        XLogger.Log("发球");
        XLogger.LogSys("");
        Log.Warning("unwritten");
        // Reading this missing file would throw, so the test passes only if the call is dropped
        // together with its argument.
        ILDebug.Log(File.ReadAllText("an argument that is never evaluated"));
        ILDebug.ForceLogError(1.5);
        Log.Exception(new TimeoutException("late", new IOException("cause")));
        XLogger.Close();
        // After Close a further Init does not reopen the log, so the next message stays out of the
        // file.
        XLogger.Init();
        Log.Info("too late");

        var at = $" {Clock.LocalNow:yyyy-MM-dd HH:mm:ss} | ";
        var trace = app.Log.Entries[^2].StackTrace;
        // Decoding the raw bytes keeps a byte order mark visible, which ReadAllText would drop.
        Assert.Equal(
            $"\r\n\r\nLog{at}[Log] 发球\r\n\r\n\r\nError{at}[Force Log] 1.5\r\n"
            + $"\r\n\r\nException{at}TimeoutException: late\r\n{trace}",
            System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(Current)));
        Assert.False(File.Exists(Previous));
    }

    [Fact]
    public void TheLastRunsFileReplacesTheOneBeforeIt()
    {
        using var app = new TestApp();
        Directory.CreateDirectory(XLogger.RealPersistentDataPath);
        File.WriteAllText(Previous, "first run");
        File.WriteAllText(Current, "second run");

        XLogger.Init();

        Assert.Equal(("second run", ""), (File.ReadAllText(Previous), File.ReadAllText(Current)));
    }

    [Fact]
    public void EntriesOfManyThreadsNeverInterleave()
    {
        using var app = new TestApp();
        XLogger.Init();

        Parallel.For(0, 200, i => Log.Info(new string((char)('a' + i % 26), 3000)));

        // The back-reference demands 3000 equal letters per entry, so a single foreign character
        // would lower the count. The entries stay below the 4096-character cut and, at about 600
        // KB together, below the file limit.
        Assert.Equal(200, Regex.Count(File.ReadAllText(Current), @"\r\n\r\nLog [-: \d]{19} \| ([a-z])\1{2999}\r\n"));
    }

    [Fact]
    public void AFullFileBecomesThePreviousOneAndALongMessageKeepsOnlyItsHead()
    {
        using var app = new TestApp();
        XLogger.Init();
        const int fileLimit = 8 << 20;

        // These 4204 entries of about 4 KB fill the file twice, so the previous file is itself
        // replaced once.
        for (int i = 0; i < 2 * fileLimit / 4000 + 10; i++)
        {
            Log.Info(new string('x', 4000));
        }

        Log.Info(new string('y', 1 << 20));

        Assert.InRange(new FileInfo(Previous).Length, fileLimit - 8000, fileLimit);
        Assert.InRange(new FileInfo(Current).Length, 8000, fileLimit);
        Assert.EndsWith($"| {new string('y', 4096)}... ({(1 << 20) - 4096} more characters)\r\n", File.ReadAllText(Current));
    }

    [Fact]
    public void AFileWhereTheLogFolderBelongsIsSetAsideAndTheLogIsKept()
    {
        using var app = new TestApp();
        File.WriteAllText(XLogger.RealPersistentDataPath, "in the way");

        XLogger.Init();
        Log.Info("kept");

        app.Log.ExpectError($"it has been set aside as {XLogger.RealPersistentDataPath}.damaged");
        Assert.Equal("in the way", File.ReadAllText(XLogger.RealPersistentDataPath + ".damaged"));
        Assert.Contains("kept", File.ReadAllText(Current));
    }

    [Fact]
    public void AFileThatCannotBeOpenedLeavesTheLogUnopenedForTheNextTry()
    {
        using var app = new TestApp();
        // A directory with the file's name makes opening fail; unlike Close, that failure leaves
        // Init free to succeed later.
        Directory.CreateDirectory(Current);

        XLogger.Init();
        app.Log.ExpectError("cannot be written, so this run keeps no log");
        Directory.Delete(Current);
        XLogger.Init();
        Log.Info("second try");

        Assert.Contains("second try", File.ReadAllText(Current));
    }
}
