/*
 * Checks how match records pass through FieldJson: a round's inputs are written as pairs of
 * message id and JSON text and rebuilt from them on reading, and keys missing from the JSON leave
 * the fields at their defaults. The first test makes the full trip through a MatchSkeleton, the
 * second reads a sparse round directly.
 */
using NativeApp;
using Sideout.Engine.Json;

namespace Sideout.Shell.Tests.Match;

public sealed class MatchRecordTests
{
    [Fact]
    public void InputsOfKnownKindsSurviveStorage()
    {
        var ultimate = new UltimateRecord { msgId = 778, activedCount = 1 };
        ultimate.Add(3, 42);
        var round = new RoundInfo { serverRandomSeed = uint.MaxValue };
        // The null and the record with msgId 100 are meant to get lost. The id, not the class,
        // decides what is rebuilt, so 100 is written to the text but has no type to come back as.
        round.inputRecords =
        [
            new HandleServeRecord { msgId = 775, playerId = 3, areaIndex = 2, result = 1 },
            null,
            new MoraleSkillRecord { msgId = 100 },
            ultimate,
            new MoraleSkillRecord { msgId = 779, hitIndex = 4 },
        ];

        string text = FieldJson.Write(new MatchSkeleton { rounds = [new() { roundId = 1, roundInfo = round }] });
        var restored = FieldJson.Read<MatchSkeleton>(text)!.rounds.Single().roundInfo!;

        Assert.DoesNotContain("inputRecords", text);
        Assert.Contains("""{"msgId":100,"jsonText":""", text);
        // The largest uint would not survive a detour through a signed int.
        Assert.Equal(uint.MaxValue, restored.serverRandomSeed);
        Assert.Equal(
            [
                """{"msgId":775,"playerId":3,"areaIndex":2,"result":1}""",
                """{"msgId":778,"activedCount":1,"skills":[{"playerId":3,"skillId":42}]}""",
                """{"msgId":779,"hitIndex":4}""",
            ],
            restored.inputRecords!.Select(input => input?.SerializationJsonText));
    }

    [Fact]
    public void AbsentKeysKeepTheirDefaults()
    {
        var round = FieldJson.Read<RoundInfo>("""{"host":{"stageId":2},"formulaResultRecords":[{"hitCount":1}]}""")!;

        Assert.Empty(round.inputRecords!);
        // The host is present with one key and the guest is absent altogether, and both keep -1 in
        // the stage fields nobody set.
        Assert.Equal((2, -1, -1), (round.host.stageId, round.host.onStage, round.guest.offStage));
        Assert.Equal(-1f, round.formulaResultRecords.Single().critRate);
        Assert.Null(new MatchReplay().keyFrames);
        Assert.Null(new RoundInfo.InputSerializationKV().jsonText);
    }
}
