namespace Sample;

/// <summary>
/// The shell's trial list, as a developer would use it: the page only opens it, and the test behaviour on the list fills it
/// and answers its clicks.
/// </summary>
[GalleryPage(2396)]
public sealed class ScrollTestPage : View;
