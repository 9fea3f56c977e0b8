using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Sideout.Engine.Cameras;

namespace CameraLens;

/// <summary>Everything that the director needs to switch to a lens, with all ids resolved.</summary>
public sealed class LensSwitchData
{
    /// <summary>The scene whose optics and area offsets apply.</summary>
    public int sceneId;

    public LensParam? lensParam;
    public Transform? followTarget;
    public Transform? lookatTarget;

    /// <summary>The other player, for <see cref="ETargetType.Players"/>.</summary>
    public Transform? secondTarget;

    public Area? followArea;
    public Area? lookatArea;

    /// <summary>Read as <see cref="AreaUtil.CalcSamplePointsByRect"/> says.</summary>
    public Rect court;

    public float blendTime;
    public BlendStyle blendStyle;
    public FloatCurve? blendCurve;

    /// <summary>
    /// A copy of a tree of plain records: their public fields and public read-write properties, with arrays and lists.
    /// Texts and curves cannot change and are shared. Cycles, other collections and classes without a default
    /// constructor throw.
    /// </summary>
    [return: NotNullIfNotNull(nameof(obj))]
    public static T? DeepCopy<T>(T? obj) => (T?)Copy(obj);

    /// <summary>A copy that can be kept, in a timeline for instance: it has settings of its own and no targets.</summary>
    public LensSwitchData DeepCopy() => new()
    {
        sceneId = sceneId,
        lensParam = DeepCopy(lensParam),
        followArea = DeepCopy(followArea),
        lookatArea = DeepCopy(lookatArea),
        court = court,
        blendTime = blendTime,
        blendStyle = blendStyle,
        blendCurve = blendCurve,
    };

    private static object? Copy(object? source) => source switch
    {
        null or IConvertible or FloatCurve => source,
        Array array => CopyArray(array),
        IList list => CopyList(list),
        IEnumerable => throw new NotSupportedException($"A {source.GetType()} cannot be copied."),
        _ => CopyRecord(source),
    };

    private static Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        for (int i = 0; i < copy.Length; i++)
        {
            copy.SetValue(Copy(source.GetValue(i)), i);
        }

        return copy;
    }

    private static IList CopyList(IList source)
    {
        var copy = (IList)NewLike(source);
        foreach (object? item in source)
        {
            copy.Add(Copy(item));
        }

        return copy;
    }

    private static object CopyRecord(object source)
    {
        const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

        // A record that refers to itself ends in an exception here, instead of ending the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();

        object copy = source is ValueType ? RuntimeHelpers.GetObjectValue(source) : NewLike(source);
        foreach (var field in source.GetType().GetFields(Members))
        {
            field.SetValue(copy, Copy(field.GetValue(source)));
        }

        foreach (var property in source.GetType().GetProperties(Members))
        {
            if (property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true } && property.GetIndexParameters() is [])
            {
                property.SetValue(copy, Copy(property.GetValue(source)));
            }
        }

        return copy;
    }

    private static object NewLike(object source) =>
        Activator.CreateInstance(source.GetType()) ?? throw new NotSupportedException($"A {source.GetType()} cannot be copied.");
}
