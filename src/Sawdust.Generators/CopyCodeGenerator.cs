using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Sawdust.Generators;

/// <summary>
/// Writes, for every component class that holds references, the code that turns a fresh copy's
/// references to the copied tree: objects, transforms and components of the template become their
/// copies, lists and arrays become new containers, materials are cloned. Copies are made while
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

    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, Generate);

    private enum Handling { Keep, Follow, Copy, Unknown }

    private static void Generate(SourceProductionContext context, Compilation compilation)
    {
        INamedTypeSymbol? component = compilation.GetTypeByMetadataName(ComponentName);
        if (component is null) return;
        var known = new KnownTypes(compilation, component);
        foreach (INamedTypeSymbol type in AllTypes(compilation.Assembly.GlobalNamespace))
        {
            if (type.TypeKind != TypeKind.Class || !DerivesFrom(type, component)) continue;
            var fields = new List<IFieldSymbol>();
            foreach (IFieldSymbol field in type.GetMembers().OfType<IFieldSymbol>())
            {
                if (field.IsStatic || field.IsConst) continue;
                Handling handling = HandlingOf(field.Type, known);
                if (handling == Handling.Unknown)
                {
                    context.ReportDiagnostic(Diagnostic.Create(UnknownShape, LocationOf(field, type), type.Name, ShownName(field), field.Type.ToDisplayString()));
                }
                else if (handling != Handling.Keep)
                {
                    fields.Add(field);
                }
            }
            if (fields.Count == 0) continue;
            if (!IsPartialAllTheWay(type))
            {
                context.ReportDiagnostic(Diagnostic.Create(NotPartial, type.Locations.FirstOrDefault(), type.ToDisplayString()));
                continue;
            }
            context.AddSource(HintName(type), Source(type, fields, known, component));
        }
    }

    /// <summary>How a copy treats a field of this type; the same for the items of a list or array.</summary>
    private static Handling HandlingOf(ITypeSymbol type, KnownTypes known)
    {
        if (type.IsValueType || type.SpecialType == SpecialType.System_String || type.TypeKind == TypeKind.Delegate) return Handling.Keep;
        if (type is IArrayTypeSymbol array) return ItemsAreSimple(array.ElementType, known) ? Handling.Copy : Handling.Unknown;
        if (type is INamedTypeSymbol { IsGenericType: true } named)
        {
            INamedTypeSymbol definition = named.OriginalDefinition;
            if (SymbolEqualityComparer.Default.Equals(definition, known.List)) return ItemsAreSimple(named.TypeArguments[0], known) ? Handling.Copy : Handling.Unknown;
            if (SymbolEqualityComparer.Default.Equals(definition, known.Dictionary) || SymbolEqualityComparer.Default.Equals(definition, known.HashSet)) return Handling.Copy;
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
            || known.Followed.Contains(type, SymbolEqualityComparer.Default);
        return followed ? Handling.Follow : Handling.Keep;
    }

    private static bool ItemsAreSimple(ITypeSymbol item, KnownTypes known) => HandlingOf(item, known) is Handling.Keep or Handling.Follow;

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

    private static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol ns)
    {
        foreach (INamespaceOrTypeSymbol member in ns.GetMembers())
        {
            if (member is INamespaceSymbol inner)
            {
                foreach (INamedTypeSymbol t in AllTypes(inner)) yield return t;
            }
            else if (member is INamedTypeSymbol type)
            {
                foreach (INamedTypeSymbol t in WithNested(type)) yield return t;
            }
        }
    }

    private static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
    {
        yield return type;
        foreach (INamedTypeSymbol nested in type.GetTypeMembers())
        {
            foreach (INamedTypeSymbol t in WithNested(nested)) yield return t;
        }
    }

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
            Followed = new[] { "Sawdust.Engine.Scene.SceneObject", "Sawdust.Engine.Scene.Transform", "Sawdust.Engine.Rendering.Material" }
                .Select(compilation.GetTypeByMetadataName).Where(t => t is not null).Cast<INamedTypeSymbol>().ToArray();
        }

        public INamedTypeSymbol Component { get; }
        public INamedTypeSymbol? List { get; }
        public INamedTypeSymbol? Dictionary { get; }
        public INamedTypeSymbol? HashSet { get; }
        public INamedTypeSymbol? Enumerable { get; }

        /// <summary>The sealed types besides components whose values a copy turns or clones.</summary>
        public INamedTypeSymbol[] Followed { get; }
    }
}
