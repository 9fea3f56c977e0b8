/*
 * Runs the sample app and its servers against temporary folders, and checks a player's coins,
 * orders and battle pass claims on the screens and in the servers' player files. A test launches a
 * SampleRun, clicks through the windows, and steps the app until the expected text shows. Buy and
 * OpenPass both start from the home screen, and Cell picks a reward out of the page that OpenPass
 * returns. What one run leaves for the next is in the folders named in its options.
 */
using System.Text.Json.Nodes;
using NativeApp;
using UI.BattlePass;

namespace Sideout.Sample.Tests.Net;

/// <summary>What a player has earned is the servers', and stays with them across restarts of the app and of the servers.</summary>
public sealed class ProgressTests
{
    [Fact]
    public void CoinsOrdersAndClaimsOutliveARestartOfTheAppAndOfTheServers()
    {
        // Both folders are declared outside the two runs, so they outlive each of them and are
        // deleted only after the player file has been read at the end.
        using var appData = new TemporaryFolder();
        using var serverData = new TemporaryFolder();
        var options = new SampleOptions { Draws = true, DataFolder = appData.Path, ServerDataFolder = serverData.Path };
        using (var sample = new SampleRun(options).Launch())
        {
            UIWindow home = sample.LogIn("Libero");
            Buy(sample, home, "Buy300", "Bought 300 coins. Order T000001.");

            UIWindow pass = OpenPass(sample, home);
            sample.App.Click(Cell(pass, 1).Owner.Transform.Find("Claim")!.Owner);
            sample.App.StepUntil(() => pass.TextOf("Message") == "You claimed the reward of level 2.");

            // Leaving the screen and coming back forgets nothing.
            sample.App.Click(ScreenActions.FindWindow("BattlePassScreen")!.At("Back"));
            pass = OpenPass(sample, sample.WaitForScreen("HomeScreen"));
            Assert.Equal("Level 18 of 60 · 17 rewards to claim", pass.TextOf("Status"));
        }

        using (var again = new SampleRun(options).Launch())
        {
            // The same name must log in again, as this is what leads the servers back to the
            // player of the first run.
            UIWindow home = again.LogIn("Libero");
            Assert.Equal("Coins: 300", home.TextOf("Coins"));
            Buy(again, home, "Buy60", "Bought 60 coins. Order T000002.");

            UIWindow pass = OpenPass(again, again.WaitForScreen("HomeScreen"));
            Assert.Equal("Level 18 of 60 · 17 rewards to claim", pass.TextOf("Status"));
            // The cell after it is checked too, so that a page marking every reward as done would
            // not pass.
            Assert.True(Cell(pass, 1).Owner.Transform.Find("Done")!.Owner.Active);
            Assert.False(Cell(pass, 2).Owner.Transform.Find("Done")!.Owner.Active);
        }

        // The servers alone, without the app: what they read back is what the screens showed.
        var file = JsonNode.Parse(File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Join(serverData.Path, "players")))))!;
        // 300 and 60 coins make 360, the second order is T000002, and the cell with index 1 is
        // level 2.
        Assert.Equal((360, 2, "[2]"), ((int)file["coins"]!, (int)file["lastOrder"]!, file["claimedLevels"]!.ToJsonString()));
    }

    [Fact]
    public void AClaimWhileOfflineSaysWhyAndClaimsNothing()
    {
        // Nobody logs in here, so the page opens without a connection and the claim has to fail.
        // The count stays at 18, where a claim that went through would leave 17.
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("BattlePassPage");
        sample.App.Click(Cell(page, 1).Owner.Transform.Find("Claim")!.Owner);
        sample.App.StepUntil(() => page.TextOf("Message") == "The reward could not be claimed. You are offline.");
        Assert.Equal("Level 18 of 60 · 18 rewards to claim", page.TextOf("Status"));
        Assert.True(Cell(page, 1).Owner.Transform.Find("Claim")!.Owner.Active);
    }

    /// <summary>
    /// In turn: JSON cut off in the middle, an id that differs from the file's name, a claimed
    /// level of 0, negative coins, and no name. None of them holds 0 coins, so the 0 shown after
    /// the login comes from a new player.
    /// </summary>
    [Theory]
    [InlineData("{ \"id\": 1001, \"name\": \"Libero\", \"coins\": 3")]
    [InlineData("{ \"id\": 1002, \"name\": \"Libero\", \"coins\": 3, \"lastOrder\": 1, \"claimedLevels\": [] }")]
    [InlineData("{ \"id\": 1001, \"name\": \"Libero\", \"coins\": 3, \"lastOrder\": 1, \"claimedLevels\": [0] }")]
    [InlineData("{ \"id\": 1001, \"name\": \"Libero\", \"coins\": -3, \"lastOrder\": 1, \"claimedLevels\": [] }")]
    [InlineData("{ \"id\": 1001, \"coins\": 3, \"lastOrder\": 1, \"claimedLevels\": [] }")]
    public void ADamagedPlayerFileIsNamedAndSetAsideAndThatPlayerStartsAfresh(string damaged)
    {
        using var serverData = new TemporaryFolder();
        string players = Directory.CreateDirectory(Path.Join(serverData.Path, "players")).FullName;
        File.WriteAllText(Path.Join(players, "1001.json"), damaged);
        // A half-written temporary file is no player file: it must not be logged as damaged, and
        // it is gone from the folder by the end.
        File.WriteAllText(Path.Join(players, "1003.json.tmp"), "{ \"cut\": ");
        var log = new StringWriter();

        using var sample = new SampleRun(new SampleOptions { ServerDataFolder = serverData.Path, ServerLog = log }).Launch();
        Assert.StartsWith($"The player file {players}/1001.json is damaged (", log.ToString());
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains("damaged"));

        // The id of the damaged file is not given again.
        Assert.Equal("Coins: 0", sample.LogIn("Libero").TextOf("Coins"));
        // Sorted, because GetFiles promises no order.
        Assert.Equal(["1001.json.damaged", "1002.json"], Directory.GetFiles(players).Select(Path.GetFileName).Order());
    }

    private static void Buy(SampleRun sample, UIWindow home, string button, string bought)
    {
        sample.App.Click(home.At("Shop"));
        UIWindow shop = sample.WaitForScreen("ShopScreen");
        sample.App.Click(shop.At(button));
        sample.App.StepUntil(() => shop.TextOf("Status") == bought);
        sample.App.Click(shop.At("Back"));
        sample.WaitForScreen("HomeScreen");
    }

    /// <summary>
    /// Waits for the screen but returns the page inside it, which holds the status, the message and
    /// the cells; the Back button is on the screen.
    /// </summary>
    private static UIWindow OpenPass(SampleRun sample, UIWindow home)
    {
        sample.App.Click(home.At("BattlePass"));
        sample.WaitForScreen("BattlePassScreen");
        return ScreenActions.FindWindow("BattlePassPage")!;
    }

    /// <summary>
    /// The index counts from zero, so level 2 is index 1. Fails unless exactly one cell under
    /// Content has that index.
    /// </summary>
    private static BattlePassScrollCell Cell(UIWindow page, int index) =>
        Assert.Single(page.Find<Transform>("Content").Owner.GetAllInChildren<BattlePassScrollCell>(), cell => cell.Index == index);
}
