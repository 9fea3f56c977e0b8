/*
 * Writes the hall's pictures, the player model with its import settings, and a data asset for each
 * action, all under one folder. The model's clips and the assets both come from Action.All and
 * take the action's name, so the two sets match by name.
 */
namespace Sample.Content.Match;

/// <summary>
/// The match's art: the hall's pictures, the player model with its clips, and the action data that goes with each clip.
/// </summary>
internal sealed class MatchGenerator : ArtGenerator
{
    public const string Folder = "Assets/Match";

    protected override void Generate()
    {
        Picture($"{Folder}/Hall/floor.png", (int)(HallArt.FloorWidth * HallArt.PixelsPerMetre), (int)(HallArt.FloorLength * HallArt.PixelsPerMetre), HallArt.Floor, density: 1);
        Picture($"{Folder}/Hall/net.png", 1000, 100, HallArt.Net, density: 1);
        Picture($"{Folder}/Hall/stands.png", 1024, 256, canvas => HallArt.Stands(canvas, 1024, 256), density: 1);
        Picture($"{Folder}/Hall/ballcover.png", 256, 128, canvas => HallArt.Ball(canvas, 256, 128), density: 1);

        Write($"{Folder}/player.glb", PlayerModel.Write());
        string loops = string.Join(", ", Action.All.Where(action => action.Loops).Select(action => $"\"{action.Name}\""));
        // The string opens with two dollar signs, so single braces are plain JSON and only
        // {{loops}} is filled in.
        Write($"{Folder}/player.glb.import", $$"""{ "shader": "Character/Toon", "loops": [{{loops}}], "layer": "Player" }""");
        foreach (Action action in Action.All)
        {
            Write($"{Folder}/Actions/{action.Name}.asset", ActionData.Write(action));
        }
    }
}
