using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Spreads the letters of a text. It knows only the lines that line feeds make, not those that wrapping does.</summary>
public class TextSpacing : MeshEffect
{
    /// <summary>The part of a line that stays where it is.</summary>
    public AchorType type;

    /// <summary>Added for each character, in the text's own units.</summary>
    public float _textSpacing = 1f;

    public enum AchorType
    {
        Left,
        Mid,
        Right,
    }

    /// <summary>
    /// A line as the spacing counts it: its characters without tags, spaces included, at six vertices each. The vertices are those
    /// of a stream in which every character had a quad; the mesh itself is reached through the text's quads.
    /// </summary>
    public readonly struct Line(int startVertexIndex, int length)
    {
        private readonly int _startVertexIndex = startVertexIndex;
        private readonly int _endVertexIndex = startVertexIndex + 6 * length - 1;
        private readonly int _vertexCount = 6 * length;
        private readonly int _length = length;

        public int StartVertexIndex => _startVertexIndex;
        public int EndVertexIndex => _endVertexIndex;
        public int VertexCount => _vertexCount;
        public int Length => _length;
    }

    public override void Apply(MeshBuilder mesh)
    {
        if (!IsRunning || mesh.VertexCount == 0)
        {
            return;
        }

        if (Graphic is not Label label)
        {
            Log.Error("Missing Text component");
            return;
        }

        var text = label.Text.AsSpan();
        int streamVertex = 0;
        foreach (var range in text.Split('\n'))
        {
            var line = new Line(streamVertex, LengthWithoutTags(text[range]));
            Spread(mesh, label, text[range], range.Start.Value, line);
            streamVertex = line.EndVertexIndex + 1;
        }
    }

    /// <summary>The length of the tag that the text starts with; 0 if it starts with none.</summary>
    private static int TagLength(ReadOnlySpan<char> text) => text[0] == '<' ? text.IndexOf('>') + 1 : 0;

    private static int LengthWithoutTags(ReadOnlySpan<char> line)
    {
        int length = 0;
        for (int i = 0; i < line.Length; i += Math.Max(1, TagLength(line[i..])))
        {
            length += TagLength(line[i..]) == 0 ? 1 : 0;
        }

        return length;
    }

    // Spaces take a place but have no quad, so each character's quads are looked up rather than counted.
    private void Spread(MeshBuilder mesh, Label label, ReadOnlySpan<char> text, int start, Line line)
    {
        for (int i = 0, place = 0; i < text.Length;)
        {
            int tag = TagLength(text[i..]);
            int next = i + Math.Max(1, tag);
            int end = Math.Min(mesh.VertexCount, 4 * label.CachedLayout.QuadsBefore(start + next));
            for (int vertex = 4 * label.CachedLayout.QuadsBefore(start + i); vertex < end; vertex++)
            {
                mesh[vertex].Position.X += _textSpacing * Steps(place, line.Length);
            }

            (i, place) = (next, tag == 0 ? place + 1 : place);
        }
    }

    private float Steps(int place, int length) => type switch
    {
        AchorType.Left => place,
        AchorType.Mid => place - (length - 1) / 2f,
        AchorType.Right => place - (length - 1),
        _ => 0f,
    };
}
