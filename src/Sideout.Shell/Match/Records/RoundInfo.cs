using System.Text.Json.Serialization;
using Sideout.Engine.Json;

namespace NativeApp;

/// <summary>Everything needed to play a round again: its format, seeds, formations, results and inputs.</summary>
public sealed class RoundInfo : IRecordHooks
{
    public int boType;
    public int boScore;
    public uint serverRandomSeed;
    public uint clientRandomSeed;
    public bool isHostServe;
    public List<FormulaResultRecord> formulaResultRecords = [];
    public List<DetailModifyRecord> detailModifyRecords = [];
    public Formation host = new();
    public Formation guest = new();

    /// <summary>
    /// Stored as pairs of message id and text, because the inputs are of different kinds. The id alone decides the kind on
    /// reading, and an input with an unknown id is dropped.
    /// </summary>
    [JsonIgnore]
    public List<InputRecord?>? inputRecords = [];

    [JsonInclude]
    private List<InputSerializationKV>? inputSerializationTexts;

    public void OnBeforeSerialize()
    {
        if (inputRecords is not null)
        {
            inputSerializationTexts = inputRecords.OfType<InputRecord>()
                .Select(input => new InputSerializationKV { msgId = input.msgId, jsonText = input.SerializationJsonText })
                .ToList();
        }
    }

    public void OnAfterDeserialize()
    {
        if (inputSerializationTexts is null)
        {
            return;
        }

        inputRecords = [];
        foreach (var pair in inputSerializationTexts)
        {
            if (GetRecordType(pair.msgId) is { } kind)
            {
                inputRecords.Add((InputRecord?)FieldJson.Read(pair.jsonText, kind));
            }
        }
    }

    private static Type? GetRecordType(int msgId) => msgId switch
    {
        775 => typeof(HandleServeRecord),
        778 => typeof(UltimateRecord),
        779 => typeof(MoraleSkillRecord),
        _ => null,
    };

    /// <summary>One team's formation in the round.</summary>
    public sealed class Formation
    {
        public int stageId;
        public int[]? lineup;
        public int[]? stance;
        public bool isStanceChanged;
        public int onStage = -1;
        public int offStage = -1;
    }

    public sealed class InputSerializationKV
    {
        public int msgId;
        public string? jsonText;
    }
}
