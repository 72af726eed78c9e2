using Divo.Engine.Texts;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Operations;

namespace Divo.Game.Tests.Language;

/// <summary>
/// Finds the words written in code that reach a player: string constants with letters in them that end up as a
/// <see cref="Text"/>, directly or through a variable, a parameter, a method's result or a choice of values.
/// </summary>
internal sealed class WrittenTexts
{
    /// <summary>Every project that puts words on the screen.</summary>
    private static readonly string[] Projects = ["Divo.Engine", "Divo.Game", "Divo.Desktop"];

    /// <summary>The window's libraries, which the tests do not load themselves.</summary>
    private const string WindowOutput = "src/Divo.Desktop/bin/Release/net10.0";

    private static readonly string[] GlobalUsings =
    [
        "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading",
        "System.Threading.Tasks",
        "MyraDesktop = Myra.Graphics2D.UI.Desktop", "MyraWidget = Myra.Graphics2D.UI.Widget",
    ];

    private readonly CSharpCompilation compilation;
    private readonly INamedTypeSymbol text;
    private readonly Dictionary<SyntaxTree, SemanticModel> models = [];

    public WrittenTexts(string repository)
    {
        var sources = Projects
            .SelectMany(project => Directory.EnumerateFiles(Path.Combine(repository, "src", project), "*.cs", SearchOption.AllDirectories))
            .Where(file => !file.Split(Path.DirectorySeparatorChar).Intersect(["bin", "obj"]).Any())
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file))
            .Append(CSharpSyntaxTree.ParseText(string.Concat(GlobalUsings.Select(name => $"global using {name};\n"))));
        compilation = CSharpCompilation.Create(
            "Texts", sources, References(Path.Combine(repository, WindowOutput)), new CSharpCompilationOptions(OutputKind.ConsoleApplication, nullableContextOptions: NullableContextOptions.Enable));
        text = compilation.GetTypeByMetadataName(typeof(Text).FullName!)!;
    }

    /// <summary>
    /// The compiler's errors, which would leave the search blind where they are. A partial method that a source generator
    /// writes, such as a generated regular expression, has no words in it.
    /// </summary>
    public IEnumerable<string> Errors => compilation.GetDiagnostics()
        .Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error && diagnostic.Id != "CS8795")
        .Select(diagnostic => diagnostic.ToString());

    /// <returns>Each as its file, line and words.</returns>
    public IEnumerable<string> Find() =>
        from tree in compilation.SyntaxTrees
        from node in tree.GetRoot().DescendantNodes()
        where node is LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression } or InterpolatedStringExpressionSyntax
        where Words(node)
        let shown = ShownAt(Model(tree).GetOperation(node), [])
        where shown is not null
        select $"{Place(node)} {node}, shown at {Place(shown.Syntax)}";

    private static string Place(SyntaxNode node)
    {
        var place = node.GetLocation().GetLineSpan();
        return $"{Path.GetFileName(place.Path)}:{place.StartLinePosition.Line + 1}";
    }

    private static bool Words(SyntaxNode node) => node switch
    {
        InterpolatedStringExpressionSyntax interpolated =>
            interpolated.Contents.OfType<InterpolatedStringTextSyntax>().Any(part => part.TextToken.ValueText.Any(char.IsLetter)),
        _ => ((LiteralExpressionSyntax)node).Token.ValueText.Any(char.IsLetter),
    };

    private static IEnumerable<MetadataReference> References(string window)
    {
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return platform.Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
            .Concat(Directory.EnumerateFiles(window, "*.dll"))
            .Where(file => !Projects.Contains(Path.GetFileNameWithoutExtension(file)))
            .DistinctBy(Path.GetFileName)
            .Where(file => File.Exists(file) && IsManaged(file))
            .Select(file => MetadataReference.CreateFromFile(file));
    }

    private static bool IsManaged(string file)
    {
        using var stream = File.OpenRead(file);
        using var reader = new System.Reflection.PortableExecutable.PEReader(stream);
        return reader.HasMetadata;
    }

    private SemanticModel Model(SyntaxTree tree) =>
        models.TryGetValue(tree, out var model) ? model : models[tree] = compilation.GetSemanticModel(tree);

    /// <summary>Follows a value up through whatever passes it on, until it becomes a text or is used otherwise.</summary>
    /// <returns>Where it becomes a text, or null.</returns>
    private IOperation? ShownAt(IOperation? value, HashSet<ISymbol> followed)
    {
        var parent = value?.Parent;
        return parent switch
        {
            null => null,
            IConversionOperation conversion when SymbolEqualityComparer.Default.Equals(conversion.Type, text) => conversion,
            IArgumentOperation { Parameter: { ContainingType: var type } parameter } argument
                when SymbolEqualityComparer.Default.Equals(type, text) => parameter.IsParams ? argument : null,
            IArgumentOperation { Parent: IInvocationOperation call } when PassesOn(call.TargetMethod) => ShownAt(call, followed),
            IArgumentOperation { Parameter: { } parameter } when !IsData(parameter) =>
                First(Uses(parameter, followed).Concat(Reads(Positional(parameter), followed)), followed),
            IInvocationOperation call when call.Instance == value && PassesOn(call.TargetMethod) => ShownAt(call, followed),
            IConditionalOperation conditional when conditional.Condition == value => null,
            IConditionalAccessOperation access when access.WhenNotNull == value => ShownAt(parent, followed),
            IConversionOperation or IConditionalOperation or ICoalesceOperation or ISwitchExpressionArmOperation
                or ISwitchExpressionOperation or IParenthesizedOperation or IInterpolationOperation or IInterpolatedStringOperation
                or IArrayInitializerOperation or IArrayCreationOperation or IBinaryOperation { OperatorKind: BinaryOperatorKind.Add } =>
                ShownAt(parent, followed),
            IVariableInitializerOperation { Parent: IVariableDeclaratorOperation declarator } => First(Uses(declarator.Symbol, followed), followed),
            ISimpleAssignmentOperation { Target: IMemberReferenceOperation target } => First(Reads(target.Member, followed), followed),
            IPropertyInitializerOperation property => First(Reads(property.InitializedProperties[0], followed), followed),
            IFieldInitializerOperation field => First(Reads(field.InitializedFields[0], followed), followed),
            IReturnOperation => First(Callers(value!, followed), followed),
            _ => null,
        };
    }

    /// <summary>
    /// A method that makes a string of the words it is given, such as <see cref="FormattableString.Invariant"/>,
    /// <see cref="string.Format(string, object?)"/> or <see cref="string.ToUpper()"/>.
    /// </summary>
    private static bool PassesOn(IMethodSymbol method) =>
        method.ReturnType.SpecialType == SpecialType.System_String
        && method.ContainingType.ToDisplayString() is "string" or "System.FormattableString";

    private IOperation? First(IEnumerable<IOperation> values, HashSet<ISymbol> followed) =>
        values.Select(each => ShownAt(each, followed)).FirstOrDefault(shown => shown is not null);

    /// <summary>Where a local or a parameter of our own code is read, once for each.</summary>
    private IEnumerable<IOperation> Uses(ISymbol variable, HashSet<ISymbol> followed)
    {
        if (!followed.Add(variable))
            return [];
        var owner = variable.ContainingSymbol;
        return from reference in owner.DeclaringSyntaxReferences
               let body = reference.GetSyntax()
               from node in body.DescendantNodes().OfType<IdentifierNameSyntax>()
               where node.Identifier.ValueText == variable.Name
               let operation = Model(body.SyntaxTree).GetOperation(node)
               where operation is ILocalReferenceOperation or IParameterReferenceOperation
               where SymbolEqualityComparer.Default.Equals(Referenced(operation), variable)
               select operation;
    }

    /// <summary>
    /// Values that read the same in every language: a language's name for itself, players' names, and the codes that
    /// files and messages hold, which are put into words where they are shown.
    /// </summary>
    private static readonly string[] Data =
    [
        "Locale.Name", "SavedMatch.PlayerName", "SavedMatch.MatchName", "SavedMatch.MatchType", "SavedMatch.Result",
        "MatchKind.Code", "MatchKind.ReplayLabel", "GameStyle.Word", "Preferences.fallback", "Pairing.StandInName",
    ];

    private static bool IsData(ISymbol member) => Data.Contains($"{member.ContainingType?.Name}.{member.Name}");

    /// <summary>The property that a record's positional parameter declares.</summary>
    private static ISymbol? Positional(IParameterSymbol parameter) =>
        parameter.ContainingSymbol is IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType.IsRecord: true } constructor
            ? constructor.ContainingType.GetMembers(parameter.Name).OfType<IPropertySymbol>().FirstOrDefault()
            : null;

    /// <summary>Where a field or a property of our own code is read, once for each.</summary>
    private IEnumerable<IOperation> Reads(ISymbol? member, HashSet<ISymbol> followed)
    {
        if (member is null || member.DeclaringSyntaxReferences.IsEmpty || IsData(member) || !followed.Add(member))
            return [];
        return from tree in compilation.SyntaxTrees
               from node in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>()
               where node.Identifier.ValueText == member.Name
               let operation = Model(tree).GetOperation(node.Parent switch
               {
                   MemberAccessExpressionSyntax access when access.Name == node => access,
                   MemberBindingExpressionSyntax binding => binding,
                   _ => node,
               })
               where operation is IMemberReferenceOperation reference
                   && SymbolEqualityComparer.Default.Equals(reference.Member.OriginalDefinition, member)
               select operation;
    }

    private static ISymbol? Referenced(IOperation operation) => operation switch
    {
        ILocalReferenceOperation local => local.Local,
        IParameterReferenceOperation parameter => parameter.Parameter,
        _ => null,
    };

    /// <summary>The calls of the method whose result the value is.</summary>
    private IEnumerable<IOperation> Callers(IOperation value, HashSet<ISymbol> followed)
    {
        var enclosing = Model(value.Syntax.SyntaxTree).GetEnclosingSymbol(value.Syntax.SpanStart);
        if (enclosing is not IMethodSymbol { MethodKind: MethodKind.Ordinary or MethodKind.PropertyGet } method || !followed.Add(method))
            return [];
        var name = method.MethodKind == MethodKind.PropertyGet ? ((IPropertySymbol)method.AssociatedSymbol!).Name : method.Name;
        return from tree in compilation.SyntaxTrees
               from node in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>()
               where node.Identifier.ValueText == name
               let target = node.Parent is MemberAccessExpressionSyntax access && access.Name == node ? access : (SyntaxNode)node
               let call = Model(tree).GetOperation(target.Parent is InvocationExpressionSyntax invocation ? invocation : target)
               where call is IInvocationOperation or IPropertyReferenceOperation
               where SymbolEqualityComparer.Default.Equals(Called(call), method)
               select call;
    }

    private static ISymbol? Called(IOperation call) => call switch
    {
        IInvocationOperation invocation => invocation.TargetMethod.OriginalDefinition,
        IPropertyReferenceOperation property => property.Property.GetMethod?.OriginalDefinition,
        _ => null,
    };
}
