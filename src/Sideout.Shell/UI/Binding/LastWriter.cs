namespace NativeApp;

/// <summary>
/// Guards one field of an item whose bindings can end out of order, because some of them wait for a load. The item numbers
/// its bindings as they begin.
/// </summary>
internal struct LastWriter
{
    private long _binding;

    /// <summary>False when a later binding has written the field already.</summary>
    public bool TryClaim(long binding)
    {
        _binding = Math.Max(_binding, binding);
        return _binding == binding;
    }
}
