using System.Runtime.InteropServices;
using Mono.Cecil;

namespace Quillmarrow.Tests.Architecture;

/// <summary>A type of the game's assemblies as the links name it: its namespace and its full name (outermost type only).</summary>
internal readonly record struct LinkedType(string Namespace, string FullName, string Assembly)
{
    public string Name => FullName[(FullName.LastIndexOf('.') + 1)..];

    public override string ToString() => FullName;
}

/// <summary>One type naming another.</summary>
internal readonly record struct TypeLink(LinkedType From, LinkedType To)
{
    public override string ToString() => $"{From} -> {To}";
}

/// <summary>
/// Every type of the game's own assemblies (Quillmarrow.*) that the types of one compiled assembly name, read from
/// its metadata and IL: base types, interfaces, attributes and the types their arguments name, generic arguments
/// and constraints, fields, properties, events, method signatures and overrides, locals, caught exceptions and
/// every instruction's operand (a call's declaring type and signature, a field's type, a type token). A nested type,
/// and so a lambda's closure or an iterator's or async method's state machine, counts as its outermost type, on
/// both ends of a link.
/// </summary>
internal static class TypeLinks
{
    private const string GamePrefix = "Quillmarrow";

    public static IReadOnlySet<TypeLink> Read(string assemblyPath)
    {
        // attribute arguments of an enum type are read through the enum's own assembly: beside this one, or the runtime's
        using var resolver = new DefaultAssemblyResolver();
        resolver.AddSearchDirectory(Path.GetDirectoryName(assemblyPath)!);
        resolver.AddSearchDirectory(RuntimeEnvironment.GetRuntimeDirectory());
        using var module = ModuleDefinition.ReadModule(assemblyPath, new ReaderParameters { AssemblyResolver = resolver });
        var walker = new Walker();
        foreach (var type in module.GetTypes()) walker.Walk(type);
        return walker.Links;
    }

    /// <summary>The outermost types one compiled assembly declares.</summary>
    public static IReadOnlyList<LinkedType> Types(string assemblyPath)
    {
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        return [.. module.Types.Select(t => new LinkedType(t.Namespace, t.FullName, module.Assembly.Name.Name))];
    }

    /// <summary>The assembly names one compiled assembly references.</summary>
    public static IReadOnlyList<string> References(string assemblyPath)
    {
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        return [.. module.AssemblyReferences.Select(a => a.Name)];
    }

    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    private static string AssemblyOf(TypeReference type) => type.Scope switch
    {
        ModuleDefinition module => module.Assembly.Name.Name,
        AssemblyNameReference assembly => assembly.Name,
        _ => type.Module.Assembly.Name.Name,
    };

    private sealed class Walker
    {
        private LinkedType owner;

        public HashSet<TypeLink> Links { get; } = [];

        public void Walk(TypeDefinition type)
        {
            var outer = Outermost(type);
            owner = new LinkedType(outer.Namespace, outer.FullName, AssemblyOf(outer));
            Name(type.BaseType);
            foreach (var implemented in type.Interfaces)
            {
                Name(implemented.InterfaceType);
                Attributes(implemented);
            }
            Attributes(type);
            GenericParameters(type);
            foreach (var field in type.Fields)
            {
                Name(field.FieldType);
                Attributes(field);
            }
            foreach (var property in type.Properties)
            {
                Name(property.PropertyType);
                foreach (var index in property.Parameters) Name(index.ParameterType);
                Attributes(property);
            }
            foreach (var e in type.Events)
            {
                Name(e.EventType);
                Attributes(e);
            }
            foreach (var method in type.Methods) Method(method);
        }

        private void Method(MethodDefinition method)
        {
            Signature(method);
            Attributes(method);
            Attributes(method.MethodReturnType);
            GenericParameters(method);
            foreach (var parameter in method.Parameters) Attributes(parameter);
            foreach (var overridden in method.Overrides) Reference(overridden);
            if (!method.HasBody) return;
            foreach (var local in method.Body.Variables) Name(local.VariableType);
            foreach (var handler in method.Body.ExceptionHandlers) Name(handler.CatchType);
            foreach (var instruction in method.Body.Instructions)
            {
                switch (instruction.Operand)
                {
                    case TypeReference type: Name(type); break;
                    case MethodReference called: Reference(called); break;
                    case FieldReference field:
                        Name(field.DeclaringType);
                        Name(field.FieldType);
                        break;
                    case CallSite site: Signature(site); break;
                }
            }
        }

        private void Reference(MethodReference method)
        {
            Name(method.DeclaringType);
            Signature(method);
            if (method is GenericInstanceMethod generic)
                foreach (var argument in generic.GenericArguments) Name(argument);
        }

        private void Signature(IMethodSignature signature)
        {
            Name(signature.ReturnType);
            foreach (var parameter in signature.Parameters) Name(parameter.ParameterType);
        }

        private void GenericParameters(IGenericParameterProvider provider)
        {
            foreach (var parameter in provider.GenericParameters)
            {
                Attributes(parameter);
                foreach (var constraint in parameter.Constraints)
                {
                    Name(constraint.ConstraintType);
                    Attributes(constraint);
                }
            }
        }

        private void Attributes(ICustomAttributeProvider provider)
        {
            if (!provider.HasCustomAttributes) return;
            foreach (var attribute in provider.CustomAttributes)
            {
                Reference(attribute.Constructor);
                foreach (var argument in attribute.ConstructorArguments) Argument(argument);
                foreach (var named in attribute.Fields.Concat(attribute.Properties)) Argument(named.Argument);
            }
        }

        // an attribute's argument: its own type, and a type it carries (typeof), also inside an array or an object
        private void Argument(CustomAttributeArgument argument)
        {
            Name(argument.Type);
            switch (argument.Value)
            {
                case TypeReference type: Name(type); break;
                case CustomAttributeArgument boxed: Argument(boxed); break;
                case CustomAttributeArgument[] items:
                    foreach (var item in items) Argument(item);
                    break;
            }
        }

        private void Name(TypeReference? type)
        {
            switch (type)
            {
                case null or GenericParameter: return;
                case GenericInstanceType generic:
                    foreach (var argument in generic.GenericArguments) Name(argument);
                    Name(generic.ElementType);
                    return;
                case IModifierType modified:
                    Name(modified.ModifierType);
                    Name(modified.ElementType);
                    return;
                case FunctionPointerType pointer:
                    Signature(pointer);
                    return;
                case TypeSpecification element:            // arrays, pointers, by-reference
                    Name(element.ElementType);
                    return;
            }
            var outer = Outermost(type);
            var assembly = AssemblyOf(outer);
            if (!assembly.StartsWith(GamePrefix, StringComparison.Ordinal) || (outer.FullName == owner.FullName && assembly == owner.Assembly)) return;
            Links.Add(new TypeLink(owner, new LinkedType(outer.Namespace, outer.FullName, assembly)));
        }
    }
}
