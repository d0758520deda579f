/*
 * Feeds small component sources to CopyCodeGenerator and checks its error ids, the code it writes
 * and what it reuses between runs. Compile turns each source string into a syntax tree of an
 * in-memory library. Run makes sure such a library compiles by itself, then gives back the
 * generator's reports and the compilation with the written code added. The test about edits drives
 * the generator itself, because it needs two runs on one driver and the record of their steps.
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
    /// Put before each source, so the snippets can name engine types and collections without their
    /// own usings.
    /// </summary>
    private const string Usings = "using System; using System.Collections.Generic; using Sawdust.Engine.Scene; using Sawdust.Engine.Rendering;\n";

    /// <summary>
    /// The runtime lists the assemblies it can load under this name, as paths joined by the
    /// platform's separator. The engine's own assembly is appended so that Component resolves, and
    /// Distinct drops it again if the list already had it.
    /// </summary>
    private static readonly MetadataReference[] References =
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
        .Append(typeof(Component).Assembly.Location)
        .Distinct()
        .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
        .ToArray();

    /// <summary>
    /// The second argument is the full expected list of ids. In the rows here, SAWCOPY1 marks a
    /// class that needs copy code while it, its enclosing class or its base is not partial;
    /// SAWCOPY2 marks a field type the code cannot be written for; SAWCOPY3 marks a changeable
    /// class that a copy would share with its template.
    /// </summary>
    [Theory]
    [InlineData("public sealed class Holder : Component { public SceneObject? part; }", "SAWCOPY1")]
    [InlineData("public sealed class Outer { public sealed partial class Holder : Component { public List<Transform> parts = new(); } }", "SAWCOPY1")]
    [InlineData("public abstract class Base : Component { public Material? look; } public sealed class Holder : Base { }", "SAWCOPY1")]
    [InlineData("public sealed partial class Holder : Component { public IList<Transform> parts = new List<Transform>(); }", "SAWCOPY2")]
    [InlineData("public sealed partial class Holder : Component { public object? anything; }", "SAWCOPY2")]
    [InlineData("public sealed partial class Holder : Component { public List<List<Transform>> rows = new(); }", "SAWCOPY2")]
    [InlineData("public sealed partial class Holder<T> : Component where T : class { public T? thing; }", "SAWCOPY2")]
    // A plain class whose fields can change would be shared by a copy with its template, items of a container too.
    [InlineData("public sealed class Holder : Component { public Tally tally = new(); } public sealed class Tally { public int count; }", "SAWCOPY3")]
    [InlineData("public sealed partial class Holder : Component { public List<Tally> tallies = new(); } public sealed class Tally { public int count; }", "SAWCOPY3")]
    [InlineData("public sealed partial class Holder : Component { public Dictionary<string, Tally> byName = new(); } public sealed class Tally { public int count; }", "SAWCOPY3")]
    [InlineData("public sealed class Holder : Component { public Steps steps = new(); } public sealed class Steps { public readonly List<int> done = new(); }", "SAWCOPY3")]
    [InlineData("public sealed class Holder : Component { public Tally tally = new(); } public sealed class Tally : Base { } public class Base { public int count; }", "SAWCOPY3")]
    // A class from another assembly shows only its surface: it counts as changeable.
    [InlineData("public sealed class Holder : Component { public System.Text.StringBuilder typed = new(); }", "SAWCOPY3")]
    // Numbers, text, callbacks and classes of readonly values are copied as they are: such a class needs no copy code and may stay as it is.
    [InlineData("public sealed class Holder : Component { public int count; public string name = \"\"; public Action? done; public Vector3Box box = new(); } public sealed class Vector3Box { }", "")]
    [InlineData("public sealed class Holder : Component { public Price price = new(3, \"oak\"); } public sealed record Price(int Amount, string Wood);", "")]
    [InlineData("public sealed class Holder : Component { public Chain chain = new(); } public sealed class Chain { public readonly Chain? next; public readonly int link; }", "")]
    // Kept on purpose: the field, or the class itself, is marked.
    [InlineData("public sealed class Holder : Component { [KeptByCopies] public Tally tally = new(); } public sealed class Tally { public int count; }", "")]
    [InlineData("public sealed partial class Holder : Component { public List<Tally> tallies = new(); } [KeptByCopies] public sealed class Tally { public int count; }", "")]
    // A marked container is still copied, so the class needs its copy code.
    [InlineData("public sealed class Holder : Component { [KeptByCopies] public List<Tally> tallies = new(); } public sealed class Tally { public int count; }", "SAWCOPY1")]
    public void A_component_the_copy_code_cannot_cover_stops_the_build_with_its_reason(string source, string expected)
    {
        (ImmutableArray<Diagnostic> reported, _) = Run(source);
        // Joining the ids also checks their number: two reports would read "SAWCOPY1,SAWCOPY1" and
        // fail. So the row with the non-partial Base expects one report, not a second for Holder.
        Assert.Equal(expected, string.Join(",", reported.Select(d => d.Id)));
        Assert.All(reported, d => Assert.Equal(DiagnosticSeverity.Error, d.Severity));
    }

    [Fact]
    public void The_written_code_compiles_cleanly_for_every_kind_of_field_it_turns()
    {
        // Both classes are partial, as the nested written part requires. T is a struct here, while
        // the theory's class-constrained T is refused. The readonly list and the get-only Marks
        // cannot be assigned from ordinary methods, so the written code has to compile without
        // doing that.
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
        // Covers the source and the written code together. Warnings count too, and ToString puts
        // their text in the failure message.
        Assert.Empty(compiled.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning).Select(d => d.ToString()));
        // Parsed sources have no file path, so only written files can match; Outer, which is no
        // component, gets none of its own.
        Assert.Single(compiled.SyntaxTrees, t => t.FilePath.EndsWith(".Copy.g.cs", StringComparison.Ordinal));
    }

    [Fact]
    public void An_edit_that_changes_no_component_writes_no_copy_code_again()
    {
        const string component = "public sealed partial class Holder : Component { public SceneObject? part; }";
        // Two sources make two trees, so that one can be edited while the component's tree stays
        // the same object.
        CSharpCompilation first = Compile(component, "public static class Notes { public const int Count = 1; }");
        // Without step tracking the result would hold no TrackedSteps to look at.
        GeneratorDriver driver = CSharpGeneratorDriver.Create([new CopyCodeGenerator().AsSourceGenerator()], driverOptions: new GeneratorDriverOptions(default, trackIncrementalGeneratorSteps: true));
        // Drivers are immutable: the returned one carries the cached results. If it were dropped,
        // the second run would start from nothing and its outputs would be reported as New.
        driver = driver.RunGenerators(first);

        // Another file is edited: the component is looked at again, found the same, and its code kept.
        SyntaxTree notes = first.SyntaxTrees.Last();
        Compilation second = first.ReplaceSyntaxTree(notes, CSharpSyntaxTree.ParseText(Usings + "public static class Notes { public const int Count = 2; }"));
        GeneratorRunResult run = driver.RunGenerators(second).GetRunResult().Results.Single();

        Assert.Single(run.GeneratedSources);
        IncrementalGeneratorRunStep[] looks = run.TrackedSteps[CopyCodeGenerator.ComponentsStep].ToArray();
        // Assert.All passes on an empty list, so this keeps the next check from proving nothing.
        Assert.NotEmpty(looks);
        // Cached means the step did not run again; Unchanged means it ran and gave an equal
        // result. New or Modified would make later steps run again.
        Assert.All(looks.SelectMany(step => step.Outputs), output => Assert.True(
            output.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, $"a class was looked at as {output.Reason}"));
    }

    /// <summary>
    /// A library needs no Main method. Nullable is on because the snippets use "?" on reference
    /// types, which would otherwise give warnings.
    /// </summary>
    private static CSharpCompilation Compile(params string[] sources) =>
        CSharpCompilation.Create("Probe", sources.Select(source => CSharpSyntaxTree.ParseText(Usings + source)), References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

    private static (ImmutableArray<Diagnostic> Reported, Compilation Compiled) Run(string source)
    {
        CSharpCompilation compilation = Compile(source);
        // A mistake in a snippet fails here with the compiler's message, rather than showing up
        // later as a puzzling generator result.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new CopyCodeGenerator());
        // Here reported holds only the generator's own diagnostics; compiler errors in the written
        // code appear only through compiled.GetDiagnostics().
        driver.RunGeneratorsAndUpdateCompilation(compilation, out Compilation compiled, out ImmutableArray<Diagnostic> reported);
        return (reported, compiled);
    }
}
