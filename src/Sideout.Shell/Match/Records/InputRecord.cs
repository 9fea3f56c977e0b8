using Sideout.Engine.Json;

namespace NativeApp;

/// <summary>A player's input in a round.</summary>
public abstract class InputRecord
{
    /// <summary>
    /// The id of the input's network message. Whoever fills the record sets it; see <see cref="RoundInfo.inputRecords"/>.
    /// </summary>
    public ushort msgId;

    /// <summary>All the fields of the record's own kind.</summary>
    public string SerializationJsonText => FieldJson.Write(this);
}

/// <summary>The handling of a serve, message 775.</summary>
public sealed class HandleServeRecord : InputRecord
{
    public int playerId;
    public int areaIndex;
    public int result;
}

/// <summary>The activation of ultimate skills, message 778.</summary>
public sealed class UltimateRecord : InputRecord
{
    public int activedCount;
    public List<SkillInfo> skills = [];

    public void Add(int playerId, int skillId) => skills.Add(new SkillInfo { playerId = playerId, skillId = skillId });

    public struct SkillInfo
    {
        public int playerId;
        public int skillId;
    }
}

/// <summary>The use of a morale skill, message 779.</summary>
public sealed class MoraleSkillRecord : InputRecord
{
    public int hitIndex;
}
