using System.Runtime.CompilerServices;

namespace NativeApp;

/// <summary>
/// The one-element result of a job, held inside the job itself, so that handing a sum to a job costs no allocation.
/// </summary>
[InlineArray(1)]
public struct ResultBuffer<T>
    where T : struct
{
    private T _element;
}
