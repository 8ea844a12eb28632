namespace Glisten.Engine;

/// <summary>
/// The bodies of one kind of routine that may run several at once (one per falling bubble): a
/// body is free again as soon as its run has ended, so the pool grows only to the most that run
/// together. Start a rented body at once.
/// </summary>
public sealed class RoutineBodyPool<T>(Func<T> make) where T : RoutineBody
{
    private readonly List<T> _bodies = new();
    private int _next;

    public int Count => _bodies.Count;

    /// <summary>A body that is not running (nor rented and not yet started), made when every one is.</summary>
    public T Rent()
    {
        for (int n = 0; n < _bodies.Count; n++)
        {
            int i = (_next + n) % _bodies.Count;
            var body = _bodies[i];
            if (body.IsRunning || body.IsRented) continue;
            _next = i + 1;
            body.IsRented = true;
            return body;
        }
        var made = make();
        made.IsRented = true;
        _bodies.Add(made);
        return made;
    }
}
