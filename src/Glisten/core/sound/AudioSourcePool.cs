using Glisten.Engine;

namespace Glisten.Core.Sound;

/// <summary>
/// Audio players kept for reuse: starts with a number of inactive copies of a template under a parent;
/// taking gives the first inactive copy and turns it on (a new copy when all are busy, without limit);
/// returning turns the copy off.
/// </summary>
internal sealed class AudioSourcePool
{
    private readonly List<AudioSource> _copies = new();
    private readonly Func<Transform?, GameObject> _template;
    private readonly Transform _parent;

    public AudioSourcePool(Func<Transform?, GameObject> template, int initialSize, Transform parent)
    {
        _template = template;
        _parent = parent;
        for (int i = 0; i < initialSize; i++) CreateCopy().GameObject.SetActive(false);
    }

    public int Count => _copies.Count;

    public int ActiveCount
    {
        get
        {
            int active = 0;
            for (int i = 0; i < _copies.Count; i++)
                if (_copies[i].GameObject.ActiveSelf) active++;
            return active;
        }
    }

    public AudioSource this[int index] => _copies[index];

    public AudioSource GetObject()
    {
        for (int i = 0; i < _copies.Count; i++)
        {
            var copy = _copies[i];
            if (!copy.GameObject.ActiveSelf)
            {
                copy.GameObject.SetActive(true);
                return copy;
            }
        }
        return CreateCopy();
    }

    public void ReturnObjectToPool(AudioSource source) => source.GameObject.SetActive(false);

    /// <summary>Makes inactive copies until the pool holds <paramref name="count"/>.</summary>
    public void Reserve(int count)
    {
        while (_copies.Count < count) CreateCopy().GameObject.SetActive(false);
    }

    private AudioSource CreateCopy()
    {
        var obj = _template(_parent);
        if (obj.Transform.Parent != _parent) obj.Transform.SetParent(_parent);
        var source = obj.GetComponent<AudioSource>() ?? obj.AddComponent<AudioSource>();
        _copies.Add(source);
        return source;
    }
}
