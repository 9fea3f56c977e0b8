/*
 * Declares the friend, sharing and group operations that a concrete BRAQ channel must implement.
 * There is no default behaviour here, so a new member has to be implemented in every concrete
 * subclass before it compiles. Friend and sharing operations complete with a result and a text,
 * and take the completion last. Group operations complete with a VSdkGroupInfo that may be null,
 * and take the completion first.
 */
namespace NativeApp;

public abstract partial class BRAQInterface
{
    public abstract void AddFriend(string title, string desc, string user, Action<VSdkResult, string>? complete);

    /// <summary>
    /// Takes a user, which ShareMurmelNative does not; neither has an EBRAQShareType, unlike the
    /// image and link operations.
    /// </summary>
    public abstract void SendMurmelNative(
        string title, string desc, string user, string thumbPath, string extraJson, Action<VSdkResult, string>? complete);

    public abstract void ShareMurmelNative(
        string title, string desc, string thumbPath, string extraJson, Action<VSdkResult, string>? complete);

    public abstract void SendImage(
        EBRAQShareType type,
        string user,
        string imagePath,
        string thumbPath,
        string extraJson,
        Action<VSdkResult, string>? complete);

    public abstract void ShareImage(EBRAQShareType type, string imagePath, Action<VSdkResult, string>? complete);

    /// <summary>
    /// Seven strings and an enum describe the link, so the compiler does not notice swapped texts.
    /// Compared with ShareLink it adds user before thumbPath and extraJson after it.
    /// </summary>
    public abstract void SendLink(
        EBRAQShareType type,
        string title,
        string desc,
        string link,
        string user,
        string thumbPath,
        string extraJson,
        Action<VSdkResult, string>? complete);

    public abstract void ShareLink(
        EBRAQShareType type, string title, string desc, string link, string thumbPath, Action<VSdkResult, string>? complete);

    /// <summary>
    /// Has the same parameter list as ShareLink, so calling one in place of the other still
    /// compiles.
    /// </summary>
    public abstract void ShareInvite(
        EBRAQShareType type, string title, string desc, string link, string thumbPath, Action<VSdkResult, string>? complete);

    /// <summary>
    /// The order of the strings differs between the group operations: here roleName comes before
    /// zoneID and roleID, while RemindToBindGroup puts it after them. Named arguments guard against
    /// a silent swap.
    /// </summary>
    public abstract void CreateGroup(
        Action<VSdkResult, VSdkGroupInfo?>? complete,
        EBRAQShareType type,
        string unionID,
        string unionName,
        string roleName,
        string zoneID,
        string roleID,
        string extraJson);

    public abstract void JoinGroup(
        Action<VSdkResult, VSdkGroupInfo?>? complete,
        EBRAQShareType type,
        string unionID,
        string zoneID,
        string roleID,
        string groupID,
        string extraJson);

    public abstract void GetGroupState(
        Action<VSdkResult, VSdkGroupInfo?>? complete, EBRAQShareType type, string unionID, string zoneID, string extraJson);

    /// <summary>
    /// Identifies its subject by targetID alone, without the unionID and zoneID that GetGroupState
    /// needs.
    /// </summary>
    public abstract void GetGroupRelation(
        Action<VSdkResult, VSdkGroupInfo?>? complete, EBRAQShareType type, string targetID, string extraJson);

    /// <summary>
    /// Takes unionName as its third string-like detail after the type and unionID, where BindGroup
    /// expects zoneID, so the arguments of one cannot be reused in order for the other.
    /// </summary>
    public abstract void UnbindGroup(
        Action<VSdkResult, VSdkGroupInfo?>? complete,
        EBRAQShareType type,
        string unionID,
        string unionName,
        string zoneID,
        string roleID,
        string extraJson);

    public abstract void RemindToBindGroup(
        Action<VSdkResult, VSdkGroupInfo?>? complete,
        EBRAQShareType type,
        string unionID,
        string zoneID,
        string roleID,
        string roleName,
        string leaderOpenID,
        string leaderRoleID,
        string extraJson);

    /// <summary>
    /// Needs both groupID and groupName, whereas JoinGroup manages with groupID.
    /// </summary>
    public abstract void BindGroup(
        Action<VSdkResult, VSdkGroupInfo?>? complete,
        EBRAQShareType type,
        string unionID,
        string zoneID,
        string roleID,
        string groupID,
        string groupName,
        string extraJson);

    public abstract void Lofta(
        string title, string desc, string link, string imagePath, string extraJson, Action<VSdkResult, string>? complete);
}
