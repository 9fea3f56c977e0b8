namespace NativeApp;

// Stored matches hold these records as JSON under their field names, in this order. The match logic fills them.

/// <summary>What happened in a match, round by round.</summary>
public sealed class MatchSkeleton
{
    public List<RoundKV> rounds = [];

    public sealed class RoundKV
    {
        public int roundId;
        public RoundInfo? roundInfo;
    }
}

/// <summary>A round's payload with its information.</summary>
public sealed class RoundRecord
{
    public byte[]? roundData;
    public RoundInfo? roundInfo;
}

/// <summary>One result of the rules' formula.</summary>
public sealed class FormulaResultRecord
{
    public int hitCount;
    public bool isHost;
    public int type;
    public int[]? result;
    public int[]? weights;
    public float critRate = -1f;
}

/// <summary>What was modified at one hit.</summary>
public sealed class DetailModifyRecord
{
    public int hitCount;
    public int selection;
    public List<SkillModify>? skillModifyRecords;
    public List<MoraleModify>? moraleModifyRecords;
}

public enum ESkillModifyType
{
    Add = 0,
    Remove = 1,
    CD = 2,
}

public sealed class SkillModify
{
    /// <summary>The number of an <see cref="ESkillModifyType"/>.</summary>
    public int modifyType;

    public int stancePlayer;
    public int skillId;
}

public sealed class MoraleModify
{
    public int teamId;
    public int morale;
}
