/*
 * Lets BinaryFormatter write LegacySave under the game's library and class name, and turn that
 * class name back into LegacySave when it reads.
 */
using System.Runtime.Serialization;
using Sniper.Game;

namespace Sniper.Tests.Game.Compat;

/// <summary>Names <see cref="LegacySave"/> as the game's "Save" class, both ways.</summary>
public sealed class LegacySaveBinder : SerializationBinder
{
    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (serializedType == typeof(LegacySave))
        {
            assemblyName = SaveLayout.LibraryName;
            typeName = SaveLayout.ClassName;
        }
        else
        {
            // Null names leave the other types to the formatter's own naming.
            assemblyName = null;
            typeName = null;
        }
    }

    /// <summary>
    /// Goes by the class name alone, whatever the assembly; null hands the type back to the
    /// formatter's default lookup.
    /// </summary>
    public override Type? BindToType(string assemblyName, string typeName) =>
        typeName == SaveLayout.ClassName ? typeof(LegacySave) : null;
}
