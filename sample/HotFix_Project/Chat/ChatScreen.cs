using NativeApp;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// A chat through the game server, which sends each line back with its sender's name. Words on the blocked list are masked
/// before a line leaves.
/// </summary>
public sealed class ChatScreen : GameScreen
{
    private const float ScrollSpeed = 4000;

    // The filter never forgets a word, so the list is read once in the life of the module.
    private static Task? _wordsRead;

    private ChatFeed? _feed;

    private UIInputItem LineField => Find<UIInputItem>("Line");

    protected override void OnOpen()
    {
        _feed = new ChatFeed(Find<UIScrollViewItem>("Chat"));
        // Like the lines from the server, the greeting stays in the language in which it was first shown.
        _feed.Lines.Add((Languages.Text(3203), false));
        _feed.Refresh();
        OnClick("Send", () => Send().Forget());
        OnSubmit("Line", () =>
        {
            Send().Forget();

            // A chat goes on: the field stays ready for the next line.
            Focus.Current = LineField.InputField;
        });
        SetText("Status", 3202);
        _wordsRead ??= ReadWords();
    }

    // The list outlives the screen that first asks for it, which may close before it has loaded; the filter keeps a copy.
    private static async Task ReadWords()
    {
        var assets = new AssetGroup();
        try
        {
            TextAsset words = await assets.GetAsset<TextAsset>("BlockedWords.txt")
                ?? throw new InvalidOperationException("The list of blocked words is missing.");
            await IllegalWordsDetectionUtils.Init(words.Text, whitePattern: null);
        }
        finally
        {
            assets.Unload();
        }
    }

    private async Task Send()
    {
        string typed = LineField.Content.Trim();
        if (typed.Length == 0 || _wordsRead is not { } wordsRead)
        {
            return;
        }

        LineField.Content = "";
        await wordsRead;
        string line = IllegalWordsDetectionUtils.Filter(typed, out _);
        try
        {
            string echo = await GameSession.Current.ChatAsync(line);
            if (IsOpen)
            {
                _feed?.Add(echo, isOwn: true, ScrollSpeed);
                SetText("Status", 3202);
            }
        }
        catch (SessionException error)
        {
            if (IsOpen)
            {
                SetText("Status", 3204, error.Message);
            }
        }
    }
}
