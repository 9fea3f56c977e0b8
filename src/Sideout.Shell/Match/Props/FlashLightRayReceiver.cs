namespace NativeApp;

/// <summary>Marks an object for the flashlight of the training mode. Only the hot-update code reads it.</summary>
public sealed class FlashLightRayReceiver : Behaviour
{
    public int receiverType;
    public int receiverId;

    public void Init(int receiverType, int receiverId) => (this.receiverType, this.receiverId) = (receiverType, receiverId);
}
