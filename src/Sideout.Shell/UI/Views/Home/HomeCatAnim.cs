using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>
/// The cat that wanders across the home screen: it walks a set distance, idles, gets up, turns and walks back, taking the other
/// walking row after every second turn. The animator's controller holds the states and their ways on "CatState" (1 to idle, 2
/// to get up); this behaviour, on the animator's own object, learns which clip plays from the events that it adds to them.
/// </summary>
public class HomeCatAnim : Behaviour
{
    public const string WalkClip = "maomi_walk";
    public const string StandClip = "maomi_stand";
    public const string GetUpClip = "maomi_qishen";

    private const string StateParameter = "CatState";
    private const int Idle = 1;
    private const int GetUp = 2;

    /// <summary>Moved and mirrored as the cat walks and turns.</summary>
    public SceneObject? catRootObj;

    public KeyframeAnimator? animator;

    /// <summary>The sideways shift at each turn, which keeps the mirrored figure over the same spot.</summary>
    public float offsetX = 48;

    /// <summary>Units a second.</summary>
    public float walkSpeed = 80;

    public float walkDistance = 670;

    /// <summary>Seconds.</summary>
    public float idleTime = 8;

    /// <summary>The local heights of the two walking rows.</summary>
    public int[] walkY = [-459, 370];

    /// <summary>1 walks towards lower x, -1 towards higher x.</summary>
    public int direction = 1;

    [Transient]
    public float currWalkDistance;

    [Transient]
    public float currIdleTime;

    /// <summary>The walking row in use, 0 or 1.</summary>
    [Transient]
    public int curyIndex;

    [Transient]
    public KeyframeClip[] clips = [];

    /// <summary>The clip that plays, as its events tell; empty between one clip's end and the next one's start.</summary>
    [Transient]
    public string currentClip = "";

    /// <summary>Raised by every clip at its start.</summary>
    public void StartEvent(string clip) => currentClip = clip;

    /// <summary>Raised by every clip at its end. Getting up ends in the turn.</summary>
    public void EndEvent(string clip)
    {
        if (clip == GetUpClip)
        {
            SetCatForward();
        }
        else
        {
            currentClip = "";
        }
    }

    /// <summary>Turns the cat round to walk back, on the other row when it is heading towards lower x again.</summary>
    public void SetCatForward()
    {
        if (catRootObj is { } root)
        {
            Transform cat = root.Transform;
            Vector3 scale = cat.LocalScale;
            cat.LocalScale = scale with { X = -scale.X };
            cat.LocalPosition += new Vector3(offsetX * direction, 0, 0);
            if (direction == -1)
            {
                curyIndex = 1 - curyIndex;
                cat.LocalPosition = cat.LocalPosition with { Y = walkY[curyIndex] };
            }
        }
        else if (direction == -1)
        {
            curyIndex = 1 - curyIndex;
        }

        direction = -direction;
        currentClip = WalkClip;
    }

    protected override void OnCreate()
    {
        if (animator?.Controller is not { } controller)
        {
            return;
        }

        // Cats loaded with one controller share its clips. Each clip carries the two events once: a cat that heard the end of
        // getting up twice would turn twice, so not at all, and walk on out of its yard.
        clips = controller.Clips;
        foreach (KeyframeClip clip in clips)
        {
            AddOnce(clip, 0, nameof(StartEvent));
            AddOnce(clip, clip.Length, nameof(EndEvent));
        }

        animator.KeepsStateWhileInactive = true;
    }

    /// <summary>The last cat of a controller clears its clips' events; one that goes earlier leaves them to the others.</summary>
    protected override void OnDestroy()
    {
        KeyframeController? controller = animator?.Controller;
        if (controller is not null && SceneTree.FindAll<HomeCatAnim>(includeInactive: true)
                .Exists(other => other != this && other.IsAlive && other.animator?.Controller == controller))
        {
            return;
        }

        foreach (KeyframeClip clip in controller?.Clips ?? clips)
        {
            clip.Events.Clear();
        }
    }

    private static void AddOnce(KeyframeClip clip, float time, string method)
    {
        if (!clip.Events.Exists(clipEvent => clipEvent.Method == method && clipEvent.Argument == clip.Name && clipEvent.Time == time))
        {
            clip.Events.Add(new KeyframeEvent { Time = time, Method = method, Argument = clip.Name });
        }
    }

    protected override void OnFrame()
    {
        float step = FrameTime.Delta;
        switch (currentClip)
        {
            case WalkClip:
                currWalkDistance += walkSpeed * step;
                if (walkDistance <= currWalkDistance)
                {
                    animator?.SetInteger(StateParameter, Idle);
                    currIdleTime = 0;
                }
                else if (catRootObj is not null)
                {
                    catRootObj.Transform.LocalPosition -= new Vector3(walkSpeed * step * direction, 0, 0);
                }

                break;
            case StandClip:
                currIdleTime += step;
                if (idleTime <= currIdleTime)
                {
                    animator?.SetInteger(StateParameter, GetUp);
                    currWalkDistance = 0;
                }

                break;
        }
    }
}
