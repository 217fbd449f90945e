/*
 * Takes a snapshot of the game's static fields on first use and writes it back on each Reset.
 * Harness.Launch resets before it starts a game, so the first snapshot precedes that game's
 * changes. Whatever the fields hold at that moment counts as fresh.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brisolde.Tools;

/// <summary>Puts the game's static fields back as a new process has them, so that one process can play game after game.</summary>
internal static class StaticState
{
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Assembly GameAssembly = typeof(Launcher).Assembly;
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", Any | BindingFlags.Instance)!.CreateDelegate<Func<object, object>>();

    /// <summary>
    /// Must stay below GameAssembly and ShallowCopy, because static initializers run in textual
    /// order and this one uses both.
    /// </summary>
    private static readonly List<(FieldInfo Field, object? Value)> Fresh =
    [
        .. GameAssembly.GetTypes()
            .Where(type =>
                !type.IsGenericTypeDefinition && !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.FullName!.Contains('<'))
            .SelectMany(type => type.GetFields(Any | BindingFlags.Static))
            .Where(field => !field.IsLiteral && (!field.IsInitOnly || HoldsState(field.GetValue(null))))
            .Select(field => (field, Copy(field.GetValue(null)))),
    ];

    public static void Reset()
    {
        foreach (var (field, value) in Fresh)
        {
            // Reflection cannot replace an initialized static readonly field, so its existing
            // object is refilled instead. A writable field gets a new copy, which keeps the game
            // from altering the snapshot.
            if (field.IsInitOnly)
                CopyFields(value!, field.GetValue(null)!);
            else
                field.SetValue(null, Copy(value));
        }
    }

    private static bool IsCollection(Type type) => type.Namespace == typeof(List<>).Namespace && type.IsAssignableTo(typeof(IEnumerable));

    // Records and read-only arrays are the game's constant tables.
    private static bool HoldsState(object? value) => value?.GetType() is { IsClass: true, IsArray: false } type
        && (IsCollection(type) || (type.Assembly == GameAssembly && type.GetMethod("<Clone>$") == null && value is not Delegate));

    /// <summary>
    /// Arrays are cloned one level deep: the elements themselves stay shared with the snapshot.
    /// </summary>
    private static object? Copy(object? value) => value is Array array ? array.Clone()
        : HoldsState(value) ? CopyFields(value!, ShallowCopy(value!))
        : value;

    private static object CopyFields(object from, object to)
    {
        // Collections inside a collection are not followed, since a Dictionary's key view points
        // back to its dictionary and copying would never end. Arrays are still cloned: a list that
        // grew from 0 to 5 items gets back its old storage and a count of 0.
        bool ownsCollections = !IsCollection(from.GetType());
        foreach (var field in from.GetType().GetFields(Any | BindingFlags.Instance))
        {
            object? value = field.GetValue(from);
            field.SetValue(to, value is Array || (ownsCollections && value != null && IsCollection(value.GetType())) ? Copy(value) : value);
        }
        return to;
    }
}
