using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZEK;

public partial class MessageReceiver
{
    // Every payload of the process, of whatever class, gets the next number.
    private static long _uidcounter;

    /// <summary>
    /// Base of every event and message payload. Payloads come from <see cref="ArgsPool"/>; a class resets its
    /// fields in <see cref="New"/>, calling the base first.
    /// </summary>
    [Serializable]
    public class Args : IPoolable
    {
        private readonly long _uid;

        public Args()
        {
            _uid = ++_uidcounter;
        }

        [JsonIgnore]
        public long UID => _uid;

        [JsonIgnore]
        public long PoolNo { get; set; }

        /// <summary>Reset hook, run each time the pool lends the object.</summary>
        public virtual void New()
        {
        }

        /// <summary>Return hook, run when the object is given back with <see cref="ArgsPool.Delete"/>.</summary>
        public virtual void Delete()
        {
        }

        /// <summary>The payload's public fields and properties as JSON.</summary>
        public string ToJson() => JsonSerializer.Serialize(this, GetType(), ObjectJsonMapping.Options);
    }

    [Serializable]
    public class BoolArgs : Args
    {
        public bool value;
    }

    [Serializable]
    public class LongArgs : Args
    {
        public long value;
    }

    [Serializable]
    public class DoubleArgs : Args
    {
        public double value;
    }

    [Serializable]
    public class StringArgs : Args
    {
        public string? value;
    }

    [Serializable]
    public class Args<T> : Args
    {
        public T value = default!;
    }

    /// <summary>A list of values; a reused object keeps the elements of its last use until the poster clears it.</summary>
    public class ValuesArgs : Args
    {
        private readonly List<object?> _values = [];

        public List<object?> Values => _values;
    }
}
