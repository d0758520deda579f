/*
 * Compiles small snippets in memory against the runtime and engine assemblies and runs
 * CopyCodeGenerator over them. Run first insists that the snippet has no errors of its own, then
 * hands back the generator's diagnostics and the compilation with the generated code added. One
 * test compares the diagnostics with the expected refusal, the other checks that the generated
 * code builds without warnings.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Sawdust.Engine.Scene;

namespace Sawdust.Generators.Tests;

/// <summary>
/// The copy code is written while the game compiles; what it cannot write must stop the build with
/// a clear message rather than leave a copy sharing its template's parts.
/// </summary>
public class CopyCodeGeneratorTests
{
    /// <summary>
    /// Put before each snippet by Run, since a bare compilation has no implicit usings. Those a
    /// snippet leaves unused yield only hidden diagnostics, below the warning level checked here.
    /// </summary>
    private const string Usings = "using System; using System.Collections.Generic; using Sawdust.Engine.Scene; using Sawdust.Engine.Rendering;\n";

    /// <summary>
    /// The runtime gives its assembly paths as one string joined by the platform's path separator.
    /// The engine's path may already be among them, so Distinct drops the repeat.
    /// </summary>
    private static readonly MetadataReference[] References =
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
        .Append(typeof(Component).Assembly.Location)
        .Distinct()
        .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
        .ToArray();

    /// <summary>
    /// SAWCOPY1 rows have a non-partial class in the way: the component itself, a class around it,
    /// or a base that declares the field. SAWCOPY2 rows are partial but have a field type that
    /// cannot be covered.
    /// </summary>
    [Theory]
    [InlineData("public sealed class Holder : Component { public SceneObject? part; }", "SAWCOPY1")]
    [InlineData("public sealed class Outer { public sealed partial class Holder : Component { public List<Transform> parts = new(); } }", "SAWCOPY1")]
    [InlineData("public abstract class Base : Component { public Material? look; } public sealed class Holder : Base { }", "SAWCOPY1")]
    [InlineData("public sealed partial class Holder : Component { public IList<Transform> parts = new List<Transform>(); }", "SAWCOPY2")]
    [InlineData("public sealed partial class Holder : Component { public object? anything; }", "SAWCOPY2")]
    [InlineData("public sealed partial class Holder : Component { public List<List<Transform>> rows = new(); }", "SAWCOPY2")]
    [InlineData("public sealed partial class Holder<T> : Component where T : class { public T? thing; }", "SAWCOPY2")]
    // Numbers, text and callbacks are copied as they are: such a class needs no copy code and may stay as it is.
    [InlineData("public sealed class Holder : Component { public int count; public string name = \"\"; public Action? done; public Vector3Box box = new(); } public sealed class Vector3Box { }", "")]
    public void A_component_the_copy_code_cannot_cover_stops_the_build_with_its_reason(string source, string expected)
    {
        (ImmutableArray<Diagnostic> reported, _) = Run(source);
        // Joining the IDs checks their number too: two reports would give "SAWCOPY1,SAWCOPY1" and
        // fail, and an empty expectation means no report.
        Assert.Equal(expected, string.Join(",", reported.Select(d => d.Id)));
        Assert.All(reported, d => Assert.Equal(DiagnosticSeverity.Error, d.Severity));
    }

    [Fact]
    public void The_written_code_compiles_cleanly_for_every_kind_of_field_it_turns()
    {
        const string source = """
            public sealed partial class Outer
            {
                public sealed partial class Holder<T> : Component where T : struct
                {
                    public SceneObject? part;
                    public Transform? place;
                    public Component? other;
                    public IDisposable? maybeAComponent;
                    public Material look = new(Color.Red);
                    public List<T> values = new();
                    public readonly List<Transform> fixedPlaces = new();
                    public Transform[] corners = [];
                    public Dictionary<string, SceneObject> named = new();
                    public HashSet<int> seen = new();
                    public List<Transform> Marks { get; } = new();
                    public SceneObject? Current { get; set; }
                }
            }
            """;
        (ImmutableArray<Diagnostic> reported, Compilation compiled) = Run(source);
        Assert.Empty(reported);
        // Warnings count as well, including nullable ones, since Run turns nullable checking on.
        Assert.Empty(compiled.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning).Select(d => d.ToString()));
        // Holder is the only component, so one generated file is expected; the snippet's own tree
        // is parsed without a path and cannot match.
        Assert.Single(compiled.SyntaxTrees, t => t.FilePath.EndsWith(".Copy.g.cs", StringComparison.Ordinal));
    }

    private static (ImmutableArray<Diagnostic> Reported, Compilation Compiled) Run(string source)
    {
        // Built as a library, so a snippet needs no entry point.
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(Usings + source)], References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Checked before the generator runs, so a mistake in a snippet is not taken for a fault in
        // the generated code.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new CopyCodeGenerator());
        driver.RunGeneratorsAndUpdateCompilation(compilation, out Compilation compiled, out ImmutableArray<Diagnostic> reported);
        return (reported, compiled);
    }
}
