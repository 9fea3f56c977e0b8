/*
 * Turns the channels of a glTF animation into one bone track per animated node, passing positions
 * and rotations through GltfSpace. Read gathers the tracks, and ReadKeys fetches the keys of one
 * property. Straighten stands in for the plain key list where the sampler is a cubic spline.
 */
using Sideout.Engine.Animation;
using Gltf = SharpGLTF.Schema2;

namespace Sideout.Engine.Rendering;

/// <summary>Reads a glTF animation as a skeletal clip.</summary>
internal static class GltfClips
{
    // The mixer interpolates linearly, so a spline is cut into straight pieces.
    private const int PiecesPerSplineKey = 8;

    public static SkeletalClip Read(Gltf.Animation animation, ModelSettings settings)
    {
        string name = animation.Name ?? $"Clip{animation.LogicalIndex}";
        // A node has a channel for each property animated, so Distinct keeps it from getting
        // several tracks. Channels without a target node are dropped.
        IEnumerable<BoneTrack> tracks = animation.Channels.Select(channel => channel.TargetNode).OfType<Gltf.Node>().Distinct()
            .Select(node => new BoneTrack(
                GltfSpace.PathOf(node),
                ReadKeys(animation.FindTranslationChannel(node)?.GetTranslationSampler(), GltfSpace.Point),
                ReadKeys(animation.FindRotationChannel(node)?.GetRotationSampler(), GltfSpace.Rotation),
                ReadKeys(animation.FindScaleChannel(node)?.GetScaleSampler(), scale => scale)));
        return new SkeletalClip(name, settings.Loops.Contains(name), tracks);
    }

    private static BoneKeys<T>? ReadKeys<T>(Gltf.IAnimationSampler<T>? sampler, Func<T, T> convert)
        where T : struct
    {
        if (sampler is null)
        {
            // The animation leaves this property of the node alone, so the track has no keys for
            // it.
            return null;
        }

        (float Time, T Value)[] keys = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.CUBICSPLINE
            ? Straighten(sampler)
            : [.. sampler.GetLinearKeys()];
        return new BoneKeys<T>(
            Array.ConvertAll(keys, key => key.Time),
            Array.ConvertAll(keys, key => convert(key.Value)),
            isStepped: sampler.InterpolationMode == Gltf.AnimationInterpolationMode.STEP);
    }

    /// <summary>
    /// Each span gives its start and seven points inside it, but not its end, which starts the next
    /// span; only the last key has to be appended. Keys at 0 and 1 become 0, 0.125 and so on to
    /// 0.875, then 1: nine in all.
    /// </summary>
    private static (float Time, T Value)[] Straighten<T>(Gltf.IAnimationSampler<T> sampler)
    {
        float[] times = [.. sampler.GetCubicKeys().Select(key => key.Key)];
        SharpGLTF.Animations.ICurveSampler<T> curve = sampler.CreateCurveSampler(isolateMemory: true);
        IEnumerable<float> cuts = times.Zip(times.Skip(1)).SelectMany(
            _ => Enumerable.Range(0, PiecesPerSplineKey),
            (span, piece) => float.Lerp(span.First, span.Second, (float)piece / PiecesPerSplineKey));
        return [.. cuts.Append(times[^1]).Select(time => (time, curve.GetPoint(time)))];
    }
}
