using Gale;

namespace ZEK.GaleExt;

public partial class Quest
{
    /// <summary>Objects a quest makes at its spawn point: a template (pooled when it is poolable) or an asset key.</summary>
    [Serializable]
    public sealed class SpawnObject
    {
        public bool useObjName;
        public GameObject? prefabObj;
        public string objName = "";
        public int count = 1;
        public Vector2 pos = Vector2.One;

        public bool UseObjName
        {
            get => useObjName;
            set => useObjName = value;
        }

        public int Count => count;

        /// <summary>The local position of a single object; several are spread on the point's ellipse instead.</summary>
        public Vector2 SpawnPosition => count == 1 ? pos : Vector2.Zero;

        /// <summary>Makes <c>count</c> objects and answers those that were made, in order.</summary>
        public List<GameObject> SpawnObjects()
        {
            var made = new List<GameObject>(Math.Max(count, 0));
            for (var i = 0; i < count; i++)
            {
                if (MakeOne() is { } obj)
                    made.Add(obj);
            }
            return made;
        }

        private GameObject? MakeOne()
        {
            if (useObjName)
                return AssetLoader.Instantiate(objName);
            if (!prefabObj)
                return null;
            if (prefabObj!.GetComponent<IPoolable>() is null)
                return GaleObject.Instantiate(prefabObj);
            var key = prefabObj.Name.ToLowerInvariant();
            if (!GameObjectPool.IsExistPrefab(key))
                GameObjectPool.AddGameObject(key, prefabObj, mustDestroy: false);
            return GameObjectPool.New(key);
        }
    }
}
