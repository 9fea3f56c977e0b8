using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>The video sections of a timeline: control clips whose objects play a video while they are active.</summary>
public sealed class VideoTrack : Track
{
    protected override bool Accepts(ClipContent? content) => content is ControlContent;
}
