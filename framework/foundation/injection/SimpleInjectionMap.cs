using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// An authored list of dependency bindings: each record binds a class, by its full name, to the class the injector
/// creates for it. Names resolve only to the project's own classes (<see cref="ZEKTypes"/>).
/// </summary>
public sealed class SimpleInjectionMap : DataAsset
{
    public List<Map> maps = [];

    public IReadOnlyList<Map> Maps => maps;

    /// <summary>
    /// Binds every record in list order, forcing each binding, so a later record for the same class replaces an
    /// earlier one (also one made before). A record whose classes do not resolve is logged and skipped.
    /// </summary>
    /// <returns>The number of bindings made.</returns>
    public int Apply()
    {
        var bound = 0;
        for (var i = 0; i < maps.Count; i++)
        {
            if (maps[i] is { } map && map.Bind())
                bound++;
        }
        return bound;
    }

    /// <summary>One binding: the requested class, the class to create (empty: the requested one) and its lifetime.</summary>
    [Serializable]
    public sealed class Map
    {
        private const string BASENOTEXIST = ":Base Type is not exist.";
        private const string INSTANTNOTEXIST = ": Instant Type is not exist.";
        private const string NOTASSIGNABLE = ": Instant Type is not a creatable class of ";

        public string baseType = "";
        public string instantType = "";
        public SimpleInjector.INSTANCING instancing = SimpleInjector.INSTANCING.SINGLE;

        /// <summary>The requested class; an empty or unknown name is logged and answers null.</summary>
        public Type? BaseType
        {
            get
            {
                if (string.IsNullOrEmpty(baseType))
                {
                    Log.Error(baseType + BASENOTEXIST);
                    return null;
                }
                var type = ZEKTypes.Find(baseType);
                if (type is null)
                    Log.Error(baseType + BASENOTEXIST);
                return type;
            }
        }

        /// <summary>The class to create (the base name when empty); an empty or unknown name is logged and answers null.</summary>
        public Type? InstantType
        {
            get
            {
                var name = string.IsNullOrEmpty(instantType) ? baseType : instantType;
                var type = ZEKTypes.Find(name);
                if (type is null)
                    Log.Error(instantType + INSTANTNOTEXIST);
                return type;
            }
        }

        public SimpleInjector.INSTANCING Instancing => instancing;

        /// <summary>
        /// Binds the record with force. The class to create must be a concrete class that is or derives from the
        /// requested one, since the injector makes it and hands it out as the requested class.
        /// </summary>
        public bool Bind()
        {
            var requested = BaseType;
            var created = InstantType;
            if (requested is null || created is null)
                return false;
            if (created.IsAbstract || created.IsInterface || !requested.IsAssignableFrom(created))
            {
                Log.Error(created.FullName + NOTASSIGNABLE + requested.FullName);
                return false;
            }
            return SimpleInjector.BindType(requested, created, instancing, force: true);
        }
    }
}
