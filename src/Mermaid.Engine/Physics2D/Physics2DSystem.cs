using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine;

/// <summary>
/// The 2D physics of the frame: in each fixed step bodies move, then every pair of overlapping colliders
/// (one a trigger) is found by a sweep over their boxes sorted along x and compared with the previous
/// step's contacts to send exit, enter and stay. Callbacks go to the behaviours of each collider's object
/// that override them; one that throws is logged and the others still run.
/// </summary>
internal static class Physics2DSystem
{
    static readonly List<Collider2D> Colliders = [];
    static readonly List<Rigidbody2D> Bodies = [];
    static Collider2D[] _order = new Collider2D[64];
    static HashSet<Pair> _contacts = [];
    static HashSet<Pair> _next = [];
    static List<Pair> _contactList = [];
    static List<Pair> _nextList = [];
    static readonly List<ContactEvent> Events = [];
    static readonly HashSet<Pair> Ignored = [];
    static readonly List<Collider2D> QueryHits = [];
    static readonly List<RaycastHit2D> RayHits = [];

    /// <summary>Contacts standing after the last step.</summary>
    public static int ContactCount => _contactList.Count;

    public static void Reset()
    {
        foreach (var c in Colliders) c.registryIndex = -1;
        Colliders.Clear();
        _orderDirty = true;
        Bodies.Clear();
        _contacts.Clear();
        _contactList.Clear();
        Ignored.Clear();
        Events.Clear();
    }

    public static void Add(Collider2D c)
    {
        if (IsRegistered(c)) return;
        c.registryIndex = Colliders.Count;
        Colliders.Add(c);
        _orderDirty = true;
    }

    /// <summary>Takes a collider out and ends its contacts at once (the other side, and its own side if still active, get exits).</summary>
    public static void Remove(Collider2D c)
    {
        if (!IsRegistered(c)) return;
        int index = c.registryIndex;
        int last = Colliders.Count - 1;
        Colliders[index] = Colliders[last];
        Colliders[index].registryIndex = index;
        Colliders.RemoveAt(last);
        c.registryIndex = -1;
        _orderDirty = true;
        // Every contact is taken out before any exit is sent: an exit callback may switch off another
        // collider, which changes the contact list in turn.
        var ended = ListPool<Pair>.Rent();
        for (int i = _contactList.Count - 1; i >= 0; i--)
        {
            var pair = _contactList[i];
            if (!pair.Involves(c)) continue;
            _contactList.RemoveAt(i);
            _contacts.Remove(pair);
            ended.Add(pair);
        }
        foreach (var pair in ended) Send(ContactKind.Exit, pair.a, pair.b);
        ListPool<Pair>.Return(ended);
    }

    /// <summary>A clone copies the original's registry slot, so the slot is checked against the list.</summary>
    static bool IsRegistered(Collider2D c) =>
        c.registryIndex >= 0 && c.registryIndex < Colliders.Count && ReferenceEquals(Colliders[c.registryIndex], c);

    public static void Add(Rigidbody2D body)
    {
        if (!Bodies.Contains(body)) Bodies.Add(body);
    }

    public static void Remove(Rigidbody2D body) => Bodies.Remove(body);

    public static void Ignore(Collider2D a, Collider2D b, bool ignore)
    {
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        var pair = new Pair(a, b);
        if (ignore) Ignored.Add(pair);
        else Ignored.Remove(pair);
    }

    /// <summary>Drops the ignore settings of a destroyed collider.</summary>
    public static void ForgetIgnores(Collider2D c)
    {
        if (Ignored.Count > 0) Ignored.RemoveWhere(p => p.Involves(c));
    }

    public static bool IsIgnored(Collider2D a, Collider2D b) => Ignored.Contains(new Pair(a, b));

    /// <summary>One fixed step: move bodies, then find contacts and send their callbacks.</summary>
    public static void Step(float dt)
    {
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].Step(dt, Physics2D.gravity);
        RefreshShapes();
        FindContacts();
        DispatchEvents();
    }

    static void RefreshShapes()
    {
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].RefreshShape();
    }

    static void FindContacts()
    {
        int n = SortAlongX();
        _next.Clear();
        _nextList.Clear();
        for (int i = 0; i < n; i++)
        {
            var a = _order[i];
            if (!a.usable) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = _order[j];
                if (b.boundsMin.X > a.boundsMax.X) break;
                if (!b.usable || b.boundsMin.Y > a.boundsMax.Y || b.boundsMax.Y < a.boundsMin.Y) continue;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (ReferenceEquals(a.gameObject, b.gameObject) || !a.Overlaps(b)) continue;
                var pair = new Pair(a, b);
                if (Ignored.Count > 0 && Ignored.Contains(pair)) continue;
                if (_next.Add(pair)) _nextList.Add(pair);
            }
        }
        Events.Clear();
        foreach (var pair in _contactList)
            if (!_next.Contains(pair)) Events.Add(new ContactEvent(ContactKind.Exit, pair));
        foreach (var pair in _nextList)
            Events.Add(new ContactEvent(_contacts.Contains(pair) ? ContactKind.Stay : ContactKind.Enter, pair));
        (_contacts, _next) = (_next, _contacts);
        (_contactList, _nextList) = (_nextList, _contactList);
    }

    /// <summary>Orders the colliders by the left edge of their boxes; the order of the last step makes this nearly linear.</summary>
    static int SortAlongX()
    {
        int n = Colliders.Count;
        if (_orderDirty)
        {
            if (_order.Length < n) _order = new Collider2D[Math.Max(n, _order.Length * 2)];
            Colliders.CopyTo(_order);
            Array.Clear(_order, n, _order.Length - n);
            _orderDirty = false;
        }
        for (int i = 1; i < n; i++)
        {
            var x = _order[i];
            int j = i - 1;
            while (j >= 0 && _order[j].boundsMin.X > x.boundsMin.X)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = x;
        }
        return n;
    }

    static bool _orderDirty = true;

    static void DispatchEvents()
    {
        for (int i = 0; i < Events.Count; i++)
        {
            var e = Events[i];
            // A callback may have disabled a collider: its contacts already ended with an exit.
            if (e.kind != ContactKind.Exit && (e.pair.a.registryIndex < 0 || e.pair.b.registryIndex < 0)) continue;
            Send(e.kind, e.pair.a, e.pair.b);
        }
        Events.Clear();
    }

    static void Send(ContactKind kind, Collider2D a, Collider2D b)
    {
        SendTo(kind, a, b);
        // A callback on the first side may have ended the contact (and sent its exits) already.
        if (kind != ContactKind.Exit && (!IsRegistered(a) || !IsRegistered(b))) return;
        SendTo(kind, b, a);
    }

    static void SendTo(ContactKind kind, Collider2D self, Collider2D other)
    {
        var go = self.gameObject;
        if (!go || !go.activeInHierarchy) return;
        var receivers = ListPool<Behaviour>.Rent();
        go.GetComponents(receivers);
        foreach (var r in receivers)
        {
            if (!r || (TriggerMethods(r.GetType()) & (1 << (int)kind)) == 0) continue;
            // An earlier callback may have ended the contact; what follows must not hear it begin again.
            if (kind != ContactKind.Exit && (!IsRegistered(self) || !IsRegistered(other))) break;
            try
            {
                if (kind == ContactKind.Enter) r.CallOnTriggerEnter2D(other);
                else if (kind == ContactKind.Stay) r.CallOnTriggerStay2D(other);
                else r.CallOnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, r);
            }
        }
        ListPool<Behaviour>.Return(receivers);
    }

    static readonly Dictionary<Type, int> TriggerMethodCache = [];

    /// <summary>Which trigger callbacks a behaviour type overrides, one bit per contact kind (looked up once per type).</summary>
    static int TriggerMethods(Type type)
    {
        if (TriggerMethodCache.TryGetValue(type, out int bits)) return bits;
        bits = (BehaviourOverrides.Has(type, "OnTriggerEnter2D") ? 1 << (int)ContactKind.Enter : 0)
             | (BehaviourOverrides.Has(type, "OnTriggerStay2D") ? 1 << (int)ContactKind.Stay : 0)
             | (BehaviourOverrides.Has(type, "OnTriggerExit2D") ? 1 << (int)ContactKind.Exit : 0);
        TriggerMethodCache[type] = bits;
        return bits;
    }

    static bool Selected(Collider2D c, int layerMask) =>
        (layerMask & (1 << c.gameObject.layer)) != 0 && (Physics2D.queriesHitTriggers || !c.isTrigger);

    /// <summary>Colliders holding a world point (a shared list, valid until the next query).</summary>
    public static List<Collider2D> QueryPoint(Vector2 point, int layerMask)
    {
        QueryHits.Clear();
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return QueryHits;
        foreach (var c in Colliders)
        {
            if (!Selected(c, layerMask)) continue;
            c.RefreshShape();
            if (c.ContainsPoint(point)) QueryHits.Add(c);
        }
        return QueryHits;
    }

    public static List<Collider2D> QueryCircle(Vector2 center, float radius, int layerMask)
    {
        QueryHits.Clear();
        if (!(radius >= 0) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return QueryHits;
        foreach (var c in Colliders)
        {
            if (!Selected(c, layerMask)) continue;
            c.RefreshShape();
            bool hit = radius == 0 ? c.ContainsPoint(center)
                : c.IsCircle ? Geometry2D.CircleCircle(center, radius, c.worldCenter, c.worldRadius)
                : c.usable && Geometry2D.CirclePolygon(center, radius, c.worldPoints.AsSpan(0, c.pointCount));
            if (hit) QueryHits.Add(c);
        }
        return QueryHits;
    }

    public static List<RaycastHit2D> QueryRay(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        RayHits.Clear();
        if (!(direction.LengthSquared() > 0) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance) || distance < 0)
            return RayHits;
        var dir = Vector2.Normalize(direction);
        foreach (var c in Colliders)
        {
            if (!Selected(c, layerMask)) continue;
            c.RefreshShape();
            if (!c.Raycast(origin, dir, distance, out float d, out var normal)) continue;
            RayHits.Add(new RaycastHit2D
            {
                collider = c, point = origin + dir * d, normal = normal, distance = d,
                fraction = float.IsFinite(distance) && distance > 0 ? d / distance : 0f,
            });
        }
        RayHits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return RayHits;
    }

    public static Collider2D? Nearest(List<Collider2D> hits)
    {
        if (hits.Count == 0) return null;
        SortForViewer(hits);
        return hits[0];
    }

    public static Collider2D[] Sorted(List<Collider2D> hits)
    {
        SortForViewer(hits);
        return hits.ToArray();
    }

    /// <summary>Nearest the viewer first: lowest z, then the UI object drawn on top, then the earliest registered.</summary>
    static void SortForViewer(List<Collider2D> hits)
    {
        if (hits.Count < 2) return;
        hits.Sort(static (x, y) =>
        {
            float zx = x.transform.position.Z, zy = y.transform.position.Z;
            if (zx != zy) return zx.CompareTo(zy);
            int dx = UISystem.DrawIndexOf(x.gameObject), dy = UISystem.DrawIndexOf(y.gameObject);
            if (dx != dy) return dy.CompareTo(dx);
            return x.GetInstanceID().CompareTo(y.GetInstanceID());
        });
    }

    /// <summary>The collider the pointer is over through the main camera, topmost first; null without a camera or a hit.</summary>
    public static Collider2D? PointerHit(Vector2 screen, out Vector3 world)
    {
        world = default;
        var cam = Camera.main;
        if (cam is null || !cam || Colliders.Count == 0) return null;
        var ray = cam.ScreenPointToRay(new Vector3(screen, 0f));
        Collider2D? best = null;
        int bestDraw = int.MinValue;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in Colliders)
        {
            if (!Physics2D.queriesHitTriggers && c.isTrigger) continue;
            float z = c.transform.position.Z;
            if (MathF.Abs(ray.direction.Z) < 1e-9f) continue;
            float t = (z - ray.origin.Z) / ray.direction.Z;
            if (t < 0) continue;
            var p = ray.origin + ray.direction * t;
            c.RefreshShape();
            if (!c.ContainsPoint(new Vector2(p.X, p.Y))) continue;
            int draw = UISystem.DrawIndexOf(c.gameObject);
            if (draw > bestDraw || (draw == bestDraw && t < bestDistance))
            {
                best = c;
                bestDraw = draw;
                bestDistance = t;
                world = p;
            }
        }
        return best;
    }

    enum ContactKind { Enter, Stay, Exit }

    readonly record struct ContactEvent(ContactKind kind, Pair pair);

    /// <summary>An unordered pair of colliders, equal whichever way round.</summary>
    readonly struct Pair : IEquatable<Pair>
    {
        public readonly Collider2D a, b;

        public Pair(Collider2D x, Collider2D y)
        {
            if (x.GetInstanceID() <= y.GetInstanceID()) { a = x; b = y; }
            else { a = y; b = x; }
        }

        public bool Involves(Collider2D c) => ReferenceEquals(a, c) || ReferenceEquals(b, c);
        public bool Equals(Pair o) => ReferenceEquals(a, o.a) && ReferenceEquals(b, o.b);
        public override bool Equals(object? obj) => obj is Pair p && Equals(p);
        public override int GetHashCode() => a.GetInstanceID() * 486187739 ^ b.GetInstanceID();
    }
}
