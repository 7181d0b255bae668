using System.Text;

namespace ZEK;

public partial class KVPBoard
{
    /// <summary>A text list of key and type pairs, one "key:type" line each.</summary>
    public class Mapper
    {
        private readonly List<Info> _infos;
        private string _cachedStr = string.Empty;

        public Mapper()
            : this([])
        {
        }

        /// <summary>Uses <paramref name="infos"/> itself, shared with the caller.</summary>
        public Mapper(List<Info> infos)
        {
            _infos = infos;
        }

        public void AddMapInfo(string key, string type)
        {
            _infos.Add(new Info(key, type));
            _cachedStr = string.Empty;
        }

        /// <summary>The mapper's own list, live.</summary>
        public List<Info> GetInfo() => _infos;

        public override string ToString()
        {
            if (_cachedStr.Length > 0)
            {
                return _cachedStr;
            }
            var sb = new StringBuilder();
            foreach (var info in _infos)
            {
                sb.Append(info.key).Append(':').Append(info.type).Append('\n');
            }
            _cachedStr = sb.ToString();
            return _cachedStr;
        }

        /// <summary>Reads the text form; a non-empty line without a colon throws <see cref="FormatException"/>.</summary>
        public static Mapper FromString(string str)
        {
            var mapper = new Mapper();
            foreach (var line in str.Split('\n'))
            {
                if (line.Length == 0)
                {
                    continue;
                }
                var parts = line.Split(':');
                if (parts.Length < 2)
                {
                    throw new FormatException($"Mapper line without a colon: \"{line}\".");
                }
                mapper.AddMapInfo(parts[0], parts[1]);
            }
            return mapper;
        }

        public readonly struct Info
        {
            public readonly string key;
            public readonly string type;

            public Info(string key, string type)
            {
                this.key = key;
                this.type = type;
            }
        }
    }
}
