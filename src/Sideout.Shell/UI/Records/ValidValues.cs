/*
 * Pairs a value with a flag, so that a consumer can tell a field left alone from one assigned zero
 * or false. A default struct has the flag down, and converting from a plain value raises it.
 */
namespace NativeApp;

// Record fields that may be left unset. Assigning a plain value sets one; reading it as a plain value never checks that it is.

public struct ValidBool
{
    public bool valid;
    public bool value;

    public readonly bool Valid => valid;

    public static implicit operator ValidBool(bool value) => new() { valid = true, value = value };

    /// <summary>
    /// An unset field and an assigned false both read as false here; only Valid tells them apart.
    /// </summary>
    public static implicit operator bool(ValidBool optional) => optional.value;
}

public struct ValidFloat
{
    public bool valid;
    public float value;

    public readonly bool Valid => valid;

    public static implicit operator ValidFloat(float value) => new() { valid = true, value = value };

    public static implicit operator float(ValidFloat optional) => optional.value;
}

public struct ValidInt
{
    public bool valid;
    public int value;

    public readonly bool Valid => valid;

    public static implicit operator ValidInt(int value) => new() { valid = true, value = value };

    /// <summary>
    /// Unset reads as 0, a real cell index, so UIStaticList.Update tests Valid first.
    /// </summary>
    public static implicit operator int(ValidInt optional) => optional.value;
}

public struct ValidVector2
{
    public bool valid;
    public float x;
    public float y;

    public readonly bool Valid => valid;

    public static implicit operator ValidVector2(Vector2 value) => new() { valid = true, x = value.X, y = value.Y };

    public static implicit operator Vector2(ValidVector2 optional) => new(optional.x, optional.y);
}

public struct ValidVector3
{
    /// <summary>
    /// One flag covers all three axes, and writing x, y or z directly does not raise it.
    /// </summary>
    public bool valid;
    public float x;
    public float y;
    public float z;

    public readonly bool Valid => valid;

    public static implicit operator ValidVector3(Vector3 value) => new() { valid = true, x = value.X, y = value.Y, z = value.Z };

    public static implicit operator Vector3(ValidVector3 optional) => new(optional.x, optional.y, optional.z);
}
