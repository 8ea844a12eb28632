namespace Glisten.UI.Screens;

public partial class UIScreen
{
    /// <summary>Parameters passed to a screen by its caller, by text key (the keys are the Macros constants).</summary>
    public sealed class Data
    {
        private readonly Dictionary<string, object?> _data = new(StringComparer.Ordinal);

        public Data Add(string key, object? value)
        {
            _data.Add(key, value);
            return this;
        }

        public bool HasKey(string key) => _data.ContainsKey(key);

        public IEnumerable<string> Keys => _data.Keys;

        public object? Get(string key)
        {
            if (!_data.TryGetValue(key, out var value))
                throw new KeyNotFoundException(string.Format("[UIScreen.Data] No object found for key '{0}'", key));
            return value;
        }

        /// <summary>The value as <typeparamref name="T"/>; a stored none gives none for reference types.</summary>
        public T? Get<T>(string key)
        {
            var value = Get(key);
            if (value is T typed) return typed;
            if (value is null && !typeof(T).IsValueType) return default;
            throw new InvalidCastException(string.Format("[UIScreen.Data] Could not cast data object '{0}' to type '{1}'", key, typeof(T).Name));
        }

        public bool GetBool(string key) => Get<bool>(key);

        public int GetInt(string key) => Get<int>(key);

        public T GetEnum<T>(string key) where T : struct, Enum => Get<T>(key);
    }
}
