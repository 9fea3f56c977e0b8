using System.Runtime.InteropServices;
using Gltf = SharpGLTF.Schema2;

namespace Sample.Content.Match;

/// <summary>
/// Writes the player as a glTF file: the bones, one skinned body with a sub-mesh for each material, an outline shell of the
/// same body, the body again in fewer triangles for when it is small in the picture and in fewer still for its shadow and
/// reflection, and a clip for each action.
/// </summary>
internal static class PlayerModel
{
    public const string Body = "Body";
    public const string Shell = "Body_ol";
    public const string LowDetail = "Body_low";
    public const string Coarse = "Body_coarse";

    public static byte[] Write()
    {
        var file = Gltf.ModelRoot.CreateModel();
        Gltf.Scene scene = file.UseScene(0);
        Dictionary<string, Gltf.Node> bones = [];
        foreach ((string name, string parent, Vector3 offset) in Skeleton.Bones)
        {
            Gltf.Node node = parent.Length == 0 ? scene.CreateNode(name) : bones[parent].CreateNode(name);
            node.LocalTransform = new SharpGLTF.Transforms.AffineTransform(null, null, offset);
            bones[name] = node;
        }

        Gltf.Node[] joints = [.. Skeleton.Bones.Select(bone => bones[bone.Name])];
        string[] jointNames = [.. joints.Select(joint => joint.Name)];
        Gltf.Mesh mesh = BuildMesh(file, jointNames, Body, largestColumns: 18, largestRows: 12);

        // A limb of a figure some 200 pixels tall looks the same in two thirds of the columns and rows: its outline moves by
        // under a pixel.
        Gltf.Mesh lowDetail = BuildMesh(file, jointNames, LowDetail, largestColumns: 12, largestRows: 8);

        // For the shadow, a patch at a third of black, and the reflection, seen dimmed: there a limb's edge moves by under a
        // pixel in fewer still.
        Gltf.Mesh coarse = BuildMesh(file, jointNames, Coarse, largestColumns: 8, largestRows: 6);
        foreach ((string name, Gltf.Mesh shape) in new[] { (Body, mesh), (Shell, mesh), (LowDetail, lowDetail), (Coarse, coarse) })
        {
            Gltf.Node node = scene.CreateNode(name);
            (node.Mesh, node.Skin) = (shape, file.CreateSkin(name));
            node.Skin.BindJoints(Matrix4x4.Identity, joints);
        }

        foreach (Action action in Action.All)
        {
            AddClip(file, action, bones);
        }

        return [.. file.WriteGLB()];
    }

    /// <param name="largestColumns">Around the widest part; a narrower one has fewer, as <see cref="GridFor"/> says.</param>
    /// <param name="largestRows">From pole to pole of the longest part.</param>
    private static Gltf.Mesh BuildMesh(Gltf.ModelRoot file, string[] joints, string name, int largestColumns, int largestRows)
    {
        Gltf.Mesh mesh = file.CreateMesh(name);
        foreach (Cloth cloth in Enum.GetValues<Cloth>())
        {
            List<Vector3> positions = [], normals = [];
            List<Vector4> weights = [];
            List<uint> bones = [], indices = [];
            foreach ((Vector3 centre, Vector3 radii, string bone, _) in Skeleton.Parts.Where(part => part.Cloth == cloth))
            {
                // One vertex at each pole and none again where a row closes on itself: the shading of every vertex is most of
                // what a figure costs a software driver, and the players are painted in flat colours, without texture seams.
                (int columns, int rows) = GridFor(radii, largestColumns, largestRows);
                int first = positions.Count;
                for (int row = 0; row <= rows; row++)
                {
                    for (int column = 0; column < (row == 0 || row == rows ? 1 : columns); column++)
                    {
                        float down = MathF.PI * row / rows, round = 2 * MathF.PI * column / columns;
                        var outwards = new Vector3(MathF.Sin(down) * MathF.Sin(round), MathF.Cos(down), MathF.Sin(down) * MathF.Cos(round));
                        positions.Add(centre + outwards * radii);
                        normals.Add(Vector3.Normalize(outwards / radii));
                        bones.AddRange([(uint)Array.IndexOf(joints, bone), 0, 0, 0]);
                        weights.Add(Vector4.UnitX);
                    }
                }

                for (int row = 0; row < rows; row++)
                {
                    for (int column = 0; column < columns; column++)
                    {
                        int a = Corner(row, column), b = Corner(row + 1, column);
                        int after = Corner(row, column + 1), belowAfter = Corner(row + 1, column + 1);
                        AddOutwards(a, b, after);
                        AddOutwards(after, b, belowAfter);
                    }
                }

                int Corner(int row, int column) =>
                    row == 0 ? first
                    : row == rows ? first + 1 + (rows - 1) * columns
                    : first + 1 + (row - 1) * columns + column % columns;
            }

            Gltf.MeshPrimitive primitive = mesh.CreatePrimitive();
            primitive.SetVertexAccessor("POSITION", Data(file, positions.ToArray(), Gltf.DimensionType.VEC3));
            primitive.SetVertexAccessor("NORMAL", Data(file, normals.ToArray(), Gltf.DimensionType.VEC3));
            primitive.SetVertexAccessor(
                "JOINTS_0", Data(file, [.. bones.Select(bone => (byte)bone)], Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE, perItem: 4));
            primitive.SetVertexAccessor("WEIGHTS_0", Data(file, weights.ToArray(), Gltf.DimensionType.VEC4));
            Gltf.Accessor index = file.CreateAccessor();
            index.SetIndexData(
                file.UseBufferView(MemoryMarshal.AsBytes(indices.ToArray().AsSpan()).ToArray()), 0, indices.Count, Gltf.IndexEncodingType.UNSIGNED_INT);
            primitive.SetIndexAccessor(index);
            primitive.Material = file.CreateMaterial(cloth.ToString());
            primitive.Material.InitializePBRMetallicRoughness();

            // A triangle at a pole has no area; the rest face away from the centre, as the file's front faces do.
            void AddOutwards(int a, int b, int c)
            {
                Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                if (face.LengthSquared() < 1e-12f)
                {
                    return;
                }

                bool isOutwards = Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0;
                indices.AddRange(isOutwards ? [(uint)a, (uint)b, (uint)c] : [(uint)a, (uint)c, (uint)b]);
            }
        }

        return mesh;
    }

    /// <summary>
    /// The columns and rows of a part's grid: as few as keep its outline as close to the true shape as the largest part's
    /// is. A chord across an angle a of a circle of radius r falls short of it by r (1 - cos a/2), so a hand, a sixth of
    /// the chest's width, needs far fewer columns for the same shortfall; in the chest's grid it spent as many vertices as
    /// the chest on edges that the picture cannot show. A few columns and rows at least keep every part round and its
    /// shading smooth.
    /// </summary>
    private static (int Columns, int Rows) GridFor(Vector3 radii, int largestColumns, int largestRows)
    {
        const int FewestColumns = 6, FewestRows = 4;
        float widest = Skeleton.Parts.Max(part => MathF.Max(part.Radii.X, part.Radii.Z));
        float longest = Skeleton.Parts.Max(part => MathF.Max(part.Radii.Y, MathF.Max(part.Radii.X, part.Radii.Z)));

        // The columns share a whole turn around the part, the rows half a turn from pole to pole.
        int columns = Fewest(MathF.Max(radii.X, radii.Z), widest, largestColumns, MathF.PI, FewestColumns);
        int rows = Fewest(MathF.Max(radii.Y, MathF.Max(radii.X, radii.Z)), longest, largestRows, MathF.PI / 2, FewestRows);
        return (columns, rows);

        static int Fewest(float radius, float largest, int most, float halfOfShared, int fewest)
        {
            float allowed = largest * (1 - MathF.Cos(halfOfShared / most));
            int count = Math.Min(fewest, most);
            while (count < most && radius * (1 - MathF.Cos(halfOfShared / count)) > allowed)
            {
                count++;
            }

            return count;
        }
    }

    private static void AddClip(Gltf.ModelRoot file, Action action, Dictionary<string, Gltf.Node> bones)
    {
        float[] times = [.. Enumerable.Range(0, action.FrameCount + 1).Select(frame => (float)frame / Action.FramesPerSecond)];
        Pose[] poses = [.. times.Select(action.PoseAt)];
        Gltf.Animation clip = file.CreateAnimation(action.Name);
        foreach (string bone in poses[0].Turns().Select(turn => turn.Bone))
        {
            clip.CreateRotationChannel(
                bones[bone], times.Index().ToDictionary(each => each.Item, each => poses[each.Index].Turns().First(turn => turn.Bone == bone).Turn));
        }

        clip.CreateTranslationChannel(bones[Skeleton.Hips], times.Index().ToDictionary(each => each.Item, each => poses[each.Index].Hips));
        clip.CreateTranslationChannel(bones[Skeleton.BallPoint], times.ToDictionary(time => time, action.BallAt));
    }

    private static Gltf.Accessor Data<T>(
        Gltf.ModelRoot file,
        T[] items,
        Gltf.DimensionType dimensions,
        Gltf.EncodingType encoding = Gltf.EncodingType.FLOAT,
        int perItem = 1)
        where T : struct
    {
        Gltf.Accessor accessor = file.CreateAccessor();
        Gltf.BufferView view = file.UseBufferView(MemoryMarshal.AsBytes(items.AsSpan()).ToArray());
        accessor.SetVertexData(view, 0, items.Length / perItem, new SharpGLTF.Memory.AttributeFormat(dimensions, encoding));
        return accessor;
    }
}
