using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Sawdust.Generators;

/// <summary>
/// Writes, for every component class that holds references, the code that turns a fresh copy's
/// references to the copied tree: objects, transforms and components of the template become their
/// copies, lists and arrays become new containers, values copied by value (materials) are cloned. Copies are made while
/// playing (bills, wood, customers), so this is plain code rather than a look at the fields at run time.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class CopyCodeGenerator : IIncrementalGenerator
{
    private const string ComponentName = "Sawdust.Engine.Scene.Component";

    private static readonly DiagnosticDescriptor NotPartial = new(
        "SAWCOPY1", "A component with references must be partial",
        "'{0}' holds references that a copy must turn to its own tree; declare it (and every class around it) partial so its copy code can be written",
        "Sawdust.Copy", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor UnknownShape = new(
        "SAWCOPY2", "A component field a copy cannot handle",
        "'{0}.{1}' is a {2}: a copy cannot tell what it holds before it runs; give it a component, object, transform, material, List<T>, T[], Dictionary or HashSet type",
        "Sawdust.Copy", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor SharedMutable = new(
        "SAWCOPY3", "A component field a copy would share with its template",
        "'{0}.{1}' holds a {2}, a class whose fields can change: a copy of the component would share it with its template; make it a component, give it only readonly fields, or mark the field [KeptByCopies] if the copy is to keep the same one",
        "Sawdust.Copy", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor[] Descriptors = [NotPartial, UnknownShape, SharedMutable];

    private const string SharedAttributeName = "Sawdust.Engine.Scene.KeptByCopiesAttribute";

    /// <summary>The step that looks at each class, named so a test can see it reuse its work.</summary>
    public const string ComponentsStep = "Components";

    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Each class is looked at on its own, and its result compared with the last build's: an
        // edit writes again only the copy code of the classes it changed.
        IncrementalValuesProvider<TypeOutput?> outputs = context.SyntaxProvider
            .CreateSyntaxProvider(static (node, _) => node is ClassDeclarationSyntax, static (syntax, cancel) => Examine(syntax, cancel))
            .WithTrackingName(ComponentsStep);
        context.RegisterSourceOutput(outputs, static (context, output) => output?.Emit(context));
    }

    private enum Handling { Keep, Follow, Copy, Unknown, Shared }

    /// <summary>The copy code and the refusals of one component class, looked at from its first declaration; null for any other class.</summary>
    private static TypeOutput? Examine(GeneratorSyntaxContext syntax, CancellationToken cancel)
    {
        if (syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, cancel) is not INamedTypeSymbol type) return null;
        if (type.DeclaringSyntaxReferences.Length > 1 && type.DeclaringSyntaxReferences[0].GetSyntax(cancel) != syntax.Node) return null;
        Compilation compilation = syntax.SemanticModel.Compilation;
        INamedTypeSymbol? component = compilation.GetTypeByMetadataName(ComponentName);
        if (component is null || !DerivesFrom(type, component)) return null;

        var known = new KnownTypes(compilation, component);
        var refusals = new List<DiagnosticInfo>();
        var fields = new List<IFieldSymbol>();
        foreach (IFieldSymbol field in type.GetMembers().OfType<IFieldSymbol>())
        {
            if (field.IsStatic || field.IsConst) continue;
            // A marked container is still a new one in the copy; only what it holds is kept.
            Handling handling = !known.IsMarkedShared(field) ? HandlingOf(field.Type, known) : IsContainer(field.Type, known) ? Handling.Copy : Handling.Keep;
            if (handling is Handling.Unknown or Handling.Shared)
            {
                refusals.Add(DiagnosticInfo.Of(handling == Handling.Unknown ? UnknownShape : SharedMutable, LocationOf(field, type),
                    type.Name, ShownName(field), field.Type.ToDisplayString()));
            }
            else if (handling != Handling.Keep)
            {
                fields.Add(field);
            }
        }
        if (fields.Count == 0) return refusals.Count == 0 ? null : new TypeOutput(HintName(type), null, refusals);
        if (!IsPartialAllTheWay(type))
        {
            refusals.Add(DiagnosticInfo.Of(NotPartial, type.Locations.FirstOrDefault(), type.ToDisplayString()));
            return new TypeOutput(HintName(type), null, refusals);
        }
        return new TypeOutput(HintName(type), Source(type, fields, known, component), refusals);
    }

    /// <summary>How a copy treats a field of this type; the same for the items of a list or array.</summary>
    private static Handling HandlingOf(ITypeSymbol type, KnownTypes known)
    {
        if (type.IsValueType || type.SpecialType == SpecialType.System_String || type.TypeKind == TypeKind.Delegate) return Handling.Keep;
        if (type is IArrayTypeSymbol array) return ItemsHandling(array.ElementType, known);
        if (type is INamedTypeSymbol { IsGenericType: true } named)
        {
            INamedTypeSymbol definition = named.OriginalDefinition;
            if (SymbolEqualityComparer.Default.Equals(definition, known.List) || SymbolEqualityComparer.Default.Equals(definition, known.Dictionary)
                || SymbolEqualityComparer.Default.Equals(definition, known.HashSet))
            {
                // The worst of its items: copied when each is, else the first refusal in Unknown, Shared order.
                return named.TypeArguments.Select(item => ItemsHandling(item, known)).Max();
            }
        }
        if (type.SpecialType == SpecialType.System_Object || type.SpecialType == SpecialType.System_Array || type.TypeKind == TypeKind.TypeParameter) return Handling.Unknown;
        if (type.TypeKind == TypeKind.Interface)
        {
            // A list or an array could be behind a collection interface; a copy must know it has to make a new one.
            bool collection = known.Enumerable is not null
                && (SymbolEqualityComparer.Default.Equals(type, known.Enumerable) || type.AllInterfaces.Contains(known.Enumerable, SymbolEqualityComparer.Default));
            return collection ? Handling.Unknown : Handling.Follow;
        }
        bool followed = DerivesFrom(type, known.Component) || SymbolEqualityComparer.Default.Equals(type, known.Component)
            || known.Followed.Contains(type, SymbolEqualityComparer.Default) || known.IsCopiedByValue(type);
        if (followed) return Handling.Follow;
        if (known.IsMarkedShared(type)) return Handling.Keep;
        return IsImmutable(type, known, new HashSet<ITypeSymbol>(SymbolEqualityComparer.Default)) ? Handling.Keep : Handling.Shared;
    }

    private static bool IsContainer(ITypeSymbol type, KnownTypes known) => type is IArrayTypeSymbol
        || (type is INamedTypeSymbol { IsGenericType: true } named && new[] { known.List, known.Dictionary, known.HashSet }
            .Contains(named.OriginalDefinition, SymbolEqualityComparer.Default));

    /// <summary>A container of these items is copied when each item can be kept or followed; else it takes the items' refusal.</summary>
    private static Handling ItemsHandling(ITypeSymbol item, KnownTypes known) => HandlingOf(item, known) switch
    {
        Handling.Keep or Handling.Follow => Handling.Copy,
        Handling.Copy => Handling.Unknown,
        Handling refused => refused,
    };

    /// <summary>
    /// A plain class a copy may share with its template: declared in this build, its fields (and
    /// its base classes') all readonly and themselves of values, text or such classes. A class
    /// from another assembly shows only its surface, so it counts as changeable.
    /// </summary>
    private static bool IsImmutable(ITypeSymbol type, KnownTypes known, HashSet<ITypeSymbol> seen)
    {
        if (type.IsValueType || type.SpecialType == SpecialType.System_String || type.TypeKind == TypeKind.Delegate) return true;
        if (type.TypeKind != TypeKind.Class || !seen.Add(type)) return type.TypeKind == TypeKind.Class;
        for (ITypeSymbol? t = type; t is not null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
        {
            if (!SymbolEqualityComparer.Default.Equals(t.ContainingAssembly, known.Assembly)) return false;
            foreach (IFieldSymbol field in t.GetMembers().OfType<IFieldSymbol>())
            {
                if (field.IsStatic || field.IsConst) continue;
                if (!field.IsReadOnly || !IsImmutable(field.Type, known, seen)) return false;
            }
        }
        return true;
    }

    private static string Source(INamedTypeSymbol type, List<IFieldSymbol> fields, KnownTypes known, INamedTypeSymbol component)
    {
        var code = new StringBuilder();
        code.AppendLine("// <auto-generated/>");
        code.AppendLine("#nullable enable");
        if (!type.ContainingNamespace.IsGlobalNamespace) code.Append("namespace ").Append(type.ContainingNamespace.ToDisplayString()).AppendLine(";");
        var chain = new List<INamedTypeSymbol>();
        for (INamedTypeSymbol? t = type; t is not null; t = t.ContainingType) chain.Insert(0, t);
        foreach (INamedTypeSymbol t in chain) code.Append("partial ").Append(t.IsRecord ? "record " : "class ").Append(t.Name).Append(TypeParameters(t)).AppendLine(" {");

        string self = type.ToDisplayString(TypeFormat);
        code.AppendLine("    protected override void FollowCopy(global::Sawdust.Engine.Scene.CopyMap map)");
        code.AppendLine("    {");
        if (!SymbolEqualityComparer.Default.Equals(type.BaseType, component)) code.AppendLine("        base.FollowCopy(map);");
        var accessors = new StringBuilder();
        foreach (IFieldSymbol field in fields)
        {
            string call = HandlingOf(field.Type, known) == Handling.Follow ? "Follow" : "Copy";
            if (field.IsReadOnly || !field.CanBeReferencedByName)
            {
                // A field set only at construction (or behind a property): reached through an accessor the runtime provides.
                string accessor = "CopyField_" + Sanitized(field.Name);
                code.Append("        ").Append(accessor).Append("(this) = map.").Append(call).Append('(').Append(accessor).AppendLine("(this));");
                accessors.Append("    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = \"")
                    .Append(field.Name).AppendLine("\")]");
                accessors.Append("    private static extern ref ").Append(field.Type.ToDisplayString(TypeFormat)).Append(' ').Append(accessor)
                    .Append('(').Append(self).AppendLine(" self);");
            }
            else
            {
                code.Append("        this.@").Append(field.Name).Append(" = map.").Append(call).Append("(this.@").Append(field.Name).AppendLine(");");
            }
        }
        code.AppendLine("    }");
        code.Append(accessors);
        foreach (INamedTypeSymbol _ in chain) code.AppendLine("}");
        return code.ToString();
    }

    private static string TypeParameters(INamedTypeSymbol type) =>
        type.TypeParameters.Length == 0 ? "" : "<" + string.Join(", ", type.TypeParameters.Select(p => p.Name)) + ">";

    private static bool DerivesFrom(ITypeSymbol type, INamedTypeSymbol baseType)
    {
        for (INamedTypeSymbol? t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, baseType)) return true;
        }
        return false;
    }

    private static bool IsPartialAllTheWay(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.ContainingType)
        {
            bool partial = t.DeclaringSyntaxReferences.Any(r =>
                r.GetSyntax() is TypeDeclarationSyntax declaration && declaration.Modifiers.Any(SyntaxKind.PartialKeyword));
            if (!partial) return false;
        }
        return true;
    }

    private static Location? LocationOf(IFieldSymbol field, INamedTypeSymbol type) =>
        (field.AssociatedSymbol ?? field).Locations.FirstOrDefault() ?? type.Locations.FirstOrDefault();

    private static string ShownName(IFieldSymbol field) => field.AssociatedSymbol?.Name ?? field.Name;

    private static string Sanitized(string name) => new(name.Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray());

    private static string HintName(INamedTypeSymbol type) =>
        Sanitized(type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat).Replace("global::", "")) + ".Copy.g.cs";

    private sealed class KnownTypes
    {
        public KnownTypes(Compilation compilation, INamedTypeSymbol component)
        {
            Component = component;
            List = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");
            Dictionary = compilation.GetTypeByMetadataName("System.Collections.Generic.Dictionary`2");
            HashSet = compilation.GetTypeByMetadataName("System.Collections.Generic.HashSet`1");
            Enumerable = compilation.GetTypeByMetadataName("System.Collections.IEnumerable");
            Shared = compilation.GetTypeByMetadataName(SharedAttributeName);
            Assembly = compilation.Assembly;
            CopiedByValue = compilation.GetTypeByMetadataName("Sawdust.Engine.Scene.ICopiedByValue");
            Followed = new[] { "Sawdust.Engine.Scene.SceneObject", "Sawdust.Engine.Scene.Transform" }
                .Select(compilation.GetTypeByMetadataName).Where(t => t is not null).Cast<INamedTypeSymbol>().ToArray();
        }

        public INamedTypeSymbol Component { get; }
        public INamedTypeSymbol? List { get; }
        public INamedTypeSymbol? Dictionary { get; }
        public INamedTypeSymbol? HashSet { get; }
        public INamedTypeSymbol? Enumerable { get; }
        public INamedTypeSymbol? Shared { get; }
        public IAssemblySymbol Assembly { get; }

        /// <summary>A field (or the property behind it), or a class, marked as kept the same by a copy.</summary>
        public bool IsMarkedShared(ISymbol symbol) => Shared is not null
            && (symbol is IFieldSymbol { AssociatedSymbol: { } property } ? property : symbol).GetAttributes()
                .Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, Shared));

        /// <summary>The sealed types besides components whose values a copy turns.</summary>
        public INamedTypeSymbol[] Followed { get; }

        /// <summary>What a type implements to be cloned for each copy (a material).</summary>
        public INamedTypeSymbol? CopiedByValue { get; }

        public bool IsCopiedByValue(ITypeSymbol type) =>
            CopiedByValue is not null && type.AllInterfaces.Contains(CopiedByValue, SymbolEqualityComparer.Default);
    }

    /// <summary>What one class gives the build: its copy code (if any) and its refusals, compared by value between builds.</summary>
    private sealed class TypeOutput : IEquatable<TypeOutput>
    {
        private readonly string hintName;
        private readonly string? source;
        private readonly DiagnosticInfo[] refusals;

        public TypeOutput(string hintName, string? source, List<DiagnosticInfo> refusals)
        {
            this.hintName = hintName;
            this.source = source;
            this.refusals = refusals.ToArray();
        }

        public void Emit(SourceProductionContext context)
        {
            foreach (DiagnosticInfo refusal in refusals) context.ReportDiagnostic(refusal.ToDiagnostic());
            if (source is not null) context.AddSource(hintName, source);
        }

        public bool Equals(TypeOutput? other) =>
            other is not null && hintName == other.hintName && source == other.source && refusals.SequenceEqual(other.refusals);

        public override bool Equals(object? obj) => Equals(obj as TypeOutput);

        public override int GetHashCode() => hintName.GetHashCode() ^ (source?.GetHashCode() ?? 0);
    }

    /// <summary>A refusal kept as plain values (no symbols, no syntax), so a build can compare it with the last one.</summary>
    private sealed class DiagnosticInfo : IEquatable<DiagnosticInfo>
    {
        private readonly string id;
        private readonly string[] arguments;
        private readonly string? path;
        private readonly TextSpan span;
        private readonly LinePositionSpan lines;

        private DiagnosticInfo(string id, string[] arguments, string? path, TextSpan span, LinePositionSpan lines)
        {
            this.id = id;
            this.arguments = arguments;
            this.path = path;
            this.span = span;
            this.lines = lines;
        }

        public static DiagnosticInfo Of(DiagnosticDescriptor descriptor, Location? location, params string[] arguments) =>
            location is { IsInSource: true }
                ? new DiagnosticInfo(descriptor.Id, arguments, location.SourceTree?.FilePath, location.SourceSpan, location.GetLineSpan().Span)
                : new DiagnosticInfo(descriptor.Id, arguments, null, default, default);

        public Diagnostic ToDiagnostic() => Diagnostic.Create(
            Descriptors.First(d => d.Id == id),
            path is null ? Location.None : Location.Create(path, span, lines),
            arguments.Cast<object>().ToArray());

        public bool Equals(DiagnosticInfo? other) => other is not null && id == other.id && arguments.SequenceEqual(other.arguments)
            && path == other.path && span == other.span && lines == other.lines;

        public override bool Equals(object? obj) => Equals(obj as DiagnosticInfo);

        public override int GetHashCode() => id.GetHashCode() ^ span.GetHashCode();
    }
}
