/*
 * Turns the text of a shader file into a ShaderText, from which the GLSL of each variant is later
 * composed. Parse makes a parser for the call and feeds it the lines in order: Read hands a line
 * that starts with "@" to Apply and copies any other into the builder that _code points at. Order
 * matters, since stages and pass options go to the latest pass, and a keyword must be declared
 * above the pass that names it in "when".
 */
using System.Globalization;
using System.Text;

namespace Sideout.Engine.Rendering;

/// <summary>
/// Reads a ".shader" file: GLSL 3.30 with directives on lines of their own. Shaders/Prelude.glsl lists what every stage may use.
/// <code>
/// @shader Name/Of Shader
/// @queue Background | Opaque | Transparent
/// @texture _Name white | clear       a property, declared as a uniform; the first is the main texture
/// @color _Name 1 1 1 1               likewise @vector, and @float with one number
/// @keyword NAME                      defined in the variants that enable it
/// @toggle _NAME                      a keyword with a float property of the same name
/// @pass blend=Alpha depthTest=Always depthWrite=false cull=None channels=Red,Alpha stencil=1,Equal,Keep when=NAME
/// @vertex                            may be left out, for standardVertex()
/// @fragment
/// </code>
/// </summary>
internal sealed class ShaderParser
{
    private readonly ShaderText _text = new();
    private StringBuilder _code;

    private ShaderParser() => _code = _text.Shared;

    private ShaderPass CurrentPass => _text.Passes.LastOrDefault() ?? throw new FormatException("a stage needs a @pass above it");

    public static ShaderText Parse(string source)
    {
        var parser = new ShaderParser();
        string[] lines = source.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Number parsing, Enum.Parse and the parser's own checks throw different types, such
            // as OverflowException for a stencil value of 256; all leave here as a ShaderException
            // with the line, counted from 1.
            try
            {
                parser.Read(lines[i].Trim(), i + 1);
            }
            catch (Exception error) when (error is FormatException or ArgumentException or OverflowException)
            {
                throw new ShaderException($"line {i + 1}: {error.Message}");
            }
        }

        ShaderText text = parser._text;
        return text.Name.Length > 0 && text.Passes.Count > 0 && text.Passes.TrueForAll(pass => pass.Fragment.Length > 0)
            ? text
            : throw new ShaderException("a shader needs a @shader name, and a @pass with a @fragment stage");
    }

    private void Read(string line, int number)
    {
        if (!line.StartsWith('@'))
        {
            _code.Append(line).Append('\n');
            return;
        }

        Apply(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        // Makes the driver's messages count lines as the file does.
        _code.Append(CultureInfo.InvariantCulture, $"#line {number + 1}\n");
    }

    private void Apply(string[] words)
    {
        switch (words)
        {
            case ["@shader", _, ..]:
                _text.Name = string.Join(' ', words[1..]);
                break;
            case ["@queue", string queue]:
                _text.Queue = RenderQueue.Parse(queue);
                break;
            // The vector only records the choice; Shader.DefaultTexture turns zero into the clear
            // texture.
            case ["@texture", string name, "white" or "clear"]:
                _text.Properties.Add(new DeclaredProperty(name, "sampler2D", words[2] == "white" ? Vector4.One : Vector4.Zero));
                break;
            case ["@float", string name, string value]:
                _text.Properties.Add(new DeclaredProperty(name, "float", new Vector4(Number(value), 0, 0, 0)));
                break;
            case ["@color" or "@vector", string name, string x, string y, string z, string w]:
                _text.Properties.Add(new DeclaredProperty(name, "vec4", new Vector4(Number(x), Number(y), Number(z), Number(w))));
                break;
            case ["@keyword", string name]:
                AddKeyword(name);
                break;
            case ["@toggle", string name]:
                AddKeyword(name);
                // Without a GLSL type no uniform is written, but Material.Has finds the name and
                // can store its float.
                _text.Properties.Add(new DeclaredProperty(name, null, Vector4.Zero));
                break;
            case ["@pass", .. string[] options]:
                _text.Passes.Add(new ShaderPass());
                Array.ForEach(options, ApplyPassOption);
                break;
            case ["@vertex"]:
                _code = CurrentPass.Vertex;
                break;
            case ["@fragment"]:
                _code = CurrentPass.Fragment;
                break;
            default:
                throw new FormatException($"'{string.Join(' ', words)}' is not a directive");
        }
    }

    private void AddKeyword(string name)
    {
        // A keyword's index is its bit, so 28 of them fill bits 0 to 27, just below LightmapBit.
        if (_text.Keywords.Count == ShaderText.MaxKeywords)
        {
            throw new FormatException($"a shader has at most {ShaderText.MaxKeywords} keywords");
        }

        _text.Keywords.Add(name);
    }

    private void ApplyPassOption(string option)
    {
        ShaderPass pass = CurrentPass;
        // Repeated options add up: keywords at index 0 and 2 give 1 | 4 = 5. An undeclared keyword
        // falls through to the error below.
        if (option.Split('=') is ["when", string keyword] && _text.Keywords.Contains(keyword))
        {
            pass.RequiredKeywords |= 1 << _text.Keywords.IndexOf(keyword);
            return;
        }

        // Each option changes one part of the state and leaves the rest. Channels are listed as
        // those to write but stored inverted, as those to keep.
        pass.State = option.Split('=') switch
        {
            ["blend", string value] => pass.State with { Blend = Named<BlendMode>(value) },
            ["depthTest", string value] => pass.State with { DepthTest = Named<CompareFunction>(value) },
            ["depthWrite", string value] => pass.State with { WritesDepth = bool.Parse(value) },
            ["cull", string value] => pass.State with { Cull = Named<CullMode>(value) },
            ["channels", string value] => pass.State with { KeptChannels = ~Enum.Parse<ColorChannels>(value) },
            ["stencil", string value] => pass.State with { Stencil = Stencil(value) },
            _ => throw new FormatException($"'{option}' is not an option of a pass"),
        };
    }

    private static StencilState Stencil(string text) => text.Split(',') is [string value, string compare, string operation]
        ? new(
            byte.Parse(value, CultureInfo.InvariantCulture), Named<CompareFunction>(compare), Named<StencilOperation>(operation))
        : throw new FormatException("a stencil is a value, a comparison and an operation");

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Enum.Parse alone would also take numbers and comma lists; IsDefined admits only an exact,
    /// case-sensitive name.
    /// </summary>
    private static T Named<T>(string name)
        where T : struct, Enum =>
        Enum.IsDefined(typeof(T), name) ? Enum.Parse<T>(name) : throw new FormatException($"'{name}' is not a {typeof(T).Name}");
}
