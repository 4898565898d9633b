using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Quillmarrow.Core.Events;

/// <summary>A handle on a named field or property of a component type, found by name at run time and written through.</summary>
public sealed class Member
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private const DynamicallyAccessedMemberTypes FoundMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties;

    public readonly Kind type;
    public readonly FieldInfo? fieldInfo;
    public readonly PropertyInfo? propertyInfo;

    /// <summary>
    /// Finds the instance field called <paramref name="name"/> on <paramref name="type"/>, public or not,
    /// else the property of that name. Fails when there is neither, or when the property cannot be
    /// written while <paramref name="writable"/> asks for it.
    /// </summary>
    public Member([DynamicallyAccessedMembers(FoundMembers)] Type type, string name, bool writable)
    {
        fieldInfo = type.GetField(name, InstanceMembers);
        if (fieldInfo is not null)
        {
            this.type = Kind.FIELD;
            return;
        }
        propertyInfo = type.GetProperty(name, InstanceMembers)
            ?? throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "Cannot find field or property named \"{0}\" of type {1}", name, type.Name));
        if (writable && !propertyInfo.CanWrite)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "Property \"{0}\" of {1} is not writable", name, type.Name));
        this.type = Kind.PROPERTY;
    }

    /// <summary>Which of the two handles is set.</summary>
    public enum Kind { FIELD = 0, PROPERTY = 1 }

    /// <summary>The value type of the field or property.</summary>
    public Type NodeType() => type == Kind.FIELD ? fieldInfo!.FieldType : propertyInfo!.PropertyType;

    /// <summary>Writes <paramref name="value"/> into the member of <paramref name="target"/>; a value of another type fails.</summary>
    public void SetValue(object target, object? value)
    {
        if (type == Kind.FIELD) fieldInfo!.SetValue(target, value);
        else propertyInfo!.SetValue(target, value);
    }

    public object? GetValue(object target) => type == Kind.FIELD ? fieldInfo!.GetValue(target) : propertyInfo!.GetValue(target);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[Member: kind = {0}, type = {1}]", type, NodeType());
}
