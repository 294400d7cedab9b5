namespace Voda.Utils;

/// <summary>Marks a non-public field that the record serializer stores all the same.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
