using System.Reflection;
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Engine.UI;
using Sideout.Engine.Video;

namespace Sideout.Sample.Tests;

/// <summary>
/// Opens the sample's screens and gallery pages and looks at them. The module is known only as bytes, so screens go by the names
/// of their classes.
/// </summary>
public static class ScreenActions
{
    private const float SettlingSeconds = 0.4f;

    private static Assembly Module =>
        Context.Instance.GetGroup(HotfixAppComponent.COMPONENT_TYPE).FindSingle<HotfixAppComponent>()?.assembly
        ?? throw new InvalidOperationException("The sample has not been launched.");

    /// <summary>The class names of all the gallery's pages.</summary>
    public static string[] PageNames =>
        [.. Module.GetTypes().Where(type => type.IsDefined(TypeOf("GalleryPageAttribute"))).Select(type => type.Name)];

    /// <summary>The screen in use, as the module's own object.</summary>
    public static object? TopScreen => TypeOf("Navigator").GetProperty("Top")?.GetValue(null);

    /// <summary>The window of an open screen or page, or null.</summary>
    public static UIWindow? FindWindow(string name) => SceneTree.FindAll<UIWindow>().LastOrDefault(window => window.Name == name);

    /// <summary>
    /// Whether a label's text stays inside its rect. One that runs past overlaps its neighbours, and one that is cut shows
    /// half a word. The texts of a button, a plain one or a card that can be clicked, must also keep to one line: a button
    /// that wraps reads as two, and a card is as low as one line with room around it, so a second line crams it to its edges.
    /// </summary>
    public static bool Fits(Label label)
    {
        if (label.BestFit || label.Text.Length == 0)
        {
            return true;
        }

        Vector2 size = label.PixelAdjustedRect.Size;
        bool mayWrap = label.HorizontalOverflow == HorizontalOverflow.Wrap && !IsOnButton(label);
        return (mayWrap || label.PreferredWidth <= size.X + 1) && label.PreferredHeight <= size.Y + 1;
    }

    private static bool IsOnButton(Label label) => label.Transform.Parent?.Owner.Get<Button>() is not null;

    public static Type TypeOf(string name) =>
        Array.Find(Module.GetTypes(), type => type.Name == name) ?? throw new ArgumentException($"The module has no {name}.");

    extension(SampleRun sample)
    {
        /// <summary>Opens a screen over the others, made with these arguments, and lets its opening animation play.</summary>
        public UIWindow OpenScreen(string name, params object[] arguments)
        {
            object? screen = Activator.CreateInstance(TypeOf(name), arguments);
            sample.App.Run(Assert.IsAssignableFrom<Task>(TypeOf("Navigator").GetMethod("Open")?.Invoke(null, [screen])));
            sample.Settle();
            return Assert.IsType<UIWindow>(TypeOf(name).GetProperty("Window")?.GetValue(screen));
        }

        /// <summary>Runs frames until a screen is on top and in sight, as after a click that leads to it, and settles it.</summary>
        public UIWindow WaitForScreen(string name)
        {
            sample.App.StepUntil(() => FindWindow(name) is { Visible: true, IsAlive: true });
            sample.Settle();
            return FindWindow(name)!;
        }

        /// <summary>Logs in from the login screen, by typing the name unless the app remembers it, and waits for the home screen.</summary>
        public UIWindow LogIn(string name)
        {
            UIWindow login = sample.WaitForScreen("LoginScreen");
            if (login.Find<UIInputItem>("Name").Content != name)
            {
                sample.App.Type(login.At("Name"), name);
            }

            sample.App.Click(login.At("LogIn"));
            return sample.WaitForScreen("HomeScreen");
        }

        /// <summary>Chooses a page in the gallery, which is opened first unless it is showing.</summary>
        public UIWindow OpenPage(string name)
        {
            UIWindow gallery =
                FindWindow("GalleryScreen") is { Visible: true } shown ? shown : sample.OpenScreen("GalleryScreen");
            gallery.Find<Toggle>(name).IsOn = true;
            sample.App.StepUntil(() => gallery.Find<Transform>("Page").Find(name) is not null);
            sample.Settle();
            return gallery.Find<UIWindow>(name);
        }

        /// <summary>Changes the language as the settings would.</summary>
        public void SwitchLanguage(LanguageStyle language)
        {
            TypeOf("Languages").GetMethod("Switch")?.Invoke(null, [language]);
            sample.Settle();
        }

        /// <summary>Runs frames until nothing is loading and short animations have ended.</summary>
        public void Settle()
        {
            sample.App.Step(2);
            sample.App.StepUntil(() => Context.Instance.FindSingle<AssetLoadTaskComponent>() is { value.Count: 0 });
            sample.App.StepFor(SettlingSeconds);
        }

        /// <summary>
        /// Draws a frame and keeps it as artifacts/screens/NAME.png, once every video in sight shows a frame. Needs
        /// <see cref="SampleOptions.Draws"/>.
        /// </summary>
        public Picture Snap(string name)
        {
            // A real decoder's first frame comes a moment after the video opens; one that fails closes its player.
            sample.App.StepUntil(() => SceneTree.FindAll<VideoPlayer>().All(player =>
                !player.IsRunning || !player.IsOpen || player.Texture is not null));
            Picture picture = sample.Drawing.Draw();
            picture.Save(name);
            return picture;
        }
    }

    extension(UIWindow window)
    {
        /// <summary>A component on the first object of that name, in or below the window, that has one.</summary>
        public T Find<T>(string name)
            where T : Component =>
            Array.Find(window.Owner.GetAllInChildren<T>(includeInactive: true), found => found.Owner.Name == name)
            ?? throw new ArgumentException($"{window.Name} has no {typeof(T).Name} named {name}.");

        /// <summary>The place to click for the object of that name.</summary>
        public Spot At(string name) => window.Find<Transform>(name);

        /// <summary>What the label on, or first below, the object of that name shows.</summary>
        public string? TextOf(string name) =>
            window.Find<Transform>(name).Owner.GetInChildren<Label>(includeInactive: true)?.Text;
    }
}
