using System.Reflection;

namespace Engine.Core;

/// <summary>Finds component classes by their plain name (the game picks gun scripts this way).</summary>
internal static class TypeLookup
{
    private static readonly Dictionary<string, Type?> cache = new();

    public static Type? Find(string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out Type? t)) return t;
            t = null;
            foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
            {
                Type[] types;
                try { types = a.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x != null).ToArray()!; }
                foreach (Type x in types)
                    if (x.Name == name && typeof(Component).IsAssignableFrom(x) && !x.IsAbstract) { t = x; break; }
                if (t != null) break;
            }
            cache[name] = t;
            return t;
        }
    }
}
