using Gravemoor.Engine.Json;

namespace Varkons.Config;

/// <summary>A record as the configuration reader makes it from "{}": constructor values, zeros, empty texts and lists.</summary>
public static class RecordDefaults
{
    public static T Of<T>() => (T)FieldJson.CreateDefault(typeof(T))!;

    public static object Of(Type type) => FieldJson.CreateDefault(type)
        ?? throw new InvalidOperationException($"{type.Name} can't be made without arguments.");
}
