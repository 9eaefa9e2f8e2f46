/*
 * Turns the state after a physics step into trigger and collision callbacks, in two phases. Detect
 * fills the event and point lists: trigger pairs come from tree queries with overlap and sweep
 * tests, solid pairs from the solver's arbiters, and both are compared with the sorted pair lists
 * kept from the previous step. Dispatch then walks the sorted events and calls the hooks, so it
 * has to run after Detect and before the next Detect, which clears whatever is pending. Forget
 * edits the kept lists directly, so a pair removed there produces no exit.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Roadwrath.Platform;

/// <summary>
/// Finds, after each step, which trigger pairs overlap and which solid pairs touch, compares them
/// with the step before, and raises the entries, exits and collisions on the behaviours of both
/// objects. Triggers are tested here by exact overlap (and, for what moved fast, by a sweep over the
/// step), so trigger pairs of kinematic and static colliders are found too; solid contacts come from
/// the solver, which only reports pairs with a dynamic body, as the classic engine does.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Shapes this close count as touching (the solver parks fast bodies just short of a surface).</summary>
    private const float TouchDistance = 0.02f;

    private readonly PhysicsWorld world;
    private readonly GameHost host;
    /// <summary>
    /// Pairs overlapping at the last detection, in ascending key order; Find and the merge in
    /// DetectTriggers both depend on that order. It trades places with nextTriggers after each
    /// detection, so both buffers are reused.
    /// </summary>
    private List<ColliderPair> triggers = new();
    private List<ColliderPair> nextTriggers = new();
    /// <summary>
    /// Solid pairs already reported and still held by the solver. A pair in this list raises no
    /// second collision; after a step without it, contact counts as new again.
    /// </summary>
    private List<ColliderPair> touching = new();
    private List<ColliderPair> nextTouching = new();
    private readonly List<ContactEvent> events = new();
    /// <summary>
    /// Points of the pending collisions, back to back. Events refer to them by first index and
    /// count, so entries must keep their places until Dispatch has finished.
    /// </summary>
    private readonly List<ContactPoint> points = new();
    private readonly List<IDynamicTreeProxy> found = new();
    private readonly List<Behaviour> receivers = new();
    private readonly List<Collision> collisionPool = new();
    private readonly ContactPoint[] pointBuffer = new ContactPoint[PhysicsWorld.MaxContactPoints];
    /// <summary>
    /// How many pooled records the current Dispatch has handed out; the next one is taken at this
    /// index.
    /// </summary>
    private int collisionsUsed;

    public ContactTracker(PhysicsWorld world, GameHost host)
    {
        this.world = world;
        this.host = host;
    }

    /// <summary>Drops every pair of a collider that left the simulation, raising nothing.</summary>
    public void Forget(Collider c)
    {
        RemoveInvolving(triggers, c);
        RemoveInvolving(touching, c);
    }

    /// <summary>
    /// If the two still overlap or touch at the next detection, they are reported as new.
    /// </summary>
    public void Forget(ColliderPair pair)
    {
        RemovePair(triggers, pair.Key);
        RemovePair(touching, pair.Key);
    }

    private static void RemoveInvolving(List<ColliderPair> list, Collider c)
    {
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the one after a removal. The remaining pairs keep their key order.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Involves(c)) list.RemoveAt(i);
        }
    }

    /// <summary>
    /// The list must be sorted by key, since the lookup is a binary search; a key that is not there
    /// leaves the list unchanged.
    /// </summary>
    internal static void RemovePair(List<ColliderPair> list, long key)
    {
        int i = Find(list, key);
        if (i >= 0) list.RemoveAt(i);
    }

    private static int Find(List<ColliderPair> sorted, long key)
    {
        // With keys 3, 7, 9 and a search for 9, mid is 1 (key 7), lo becomes 2, and the next mid,
        // 2, is the match.
        int lo = 0, hi = sorted.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long k = sorted[mid].Key;
            if (k == key) return mid;
            if (k < key) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }

    // ---- detection ----

    public void Detect()
    {
        events.Clear();
        points.Clear();
        DetectTriggers();
        DetectTouching();
        // Sorts in place by kind, then by pair key: exits come before entries and entries before
        // collisions, whatever order detection found them in. Point indices stay valid because
        // only the events move.
        SmallSort.Sort(CollectionsMarshal.AsSpan(events));
    }

    private void DetectTriggers()
    {
        nextTriggers.Clear();
        DynamicTree tree = world.Jitter.DynamicTree;
        List<Collider> colliders = world.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            PhysicsBody? body = c.Body;
            if (body == null || c.Proxy == null) continue;
            // Triggers look for what they overlap; a fast solid also looks for the triggers it swept through.
            if (!c.IsTrigger && !body.Fast) continue;
            JBoundingBox box = c.Proxy.WorldBoundingBox;
            if (body.Fast)
            {
                // The box is the one at the end of the step; shifted back to the start and merged,
                // it covers the whole path. A box spanning 4.5 to 5.5 on a body that moved from 0
                // to 5 becomes -0.5 to 5.5.
                JVector back = (JVector)(body.StepStartPosition - (Vector3)body.Jitter.Position);
                JBoundingBox from = new(box.Min + back, box.Max + back);
                box = JBoundingBox.CreateMerged(box, from);
            }
            found.Clear();
            var sink = new ProxySink(found);
            tree.Query(ref sink, in box);
            for (int j = 0; j < found.Count; j++)
            {
                if (found[j] is not IColliderShape s) continue;
                Collider o = s.Owner;
                // Colliders on the same body are not a pair, and one without a body or
                // registration is not taking part.
                if (ReferenceEquals(o, c) || o.Body == null || o.Body == body || !o.Registered) continue;
                if (!c.IsTrigger && !o.IsTrigger) continue;
                // A trigger pair needs a rigid body on at least one side, kinematic or not.
                if (body.IsStatic && o.Body.IsStatic) continue;
                if (world.IsIgnored(c, o)) continue;
                // The sweep runs only when the end poses do not overlap and one side is fast. A
                // pair met only in passing enters now and exits at the next detection, unless it
                // is met again.
                if (Overlaps(c, o) || ((body.Fast || o.Body.Fast) && Sweeps(c, o))) nextTriggers.Add(new ColliderPair(c, o));
            }
        }
        found.Clear();
        // Two triggers, or a trigger and a fast solid, can find each other from both sides, so the
        // same pair may be listed twice; the merge below needs it once, in order.
        SortUnique(nextTriggers);

        // Compare with the last step: new pairs enter, missing pairs exit.
        int a = 0, b = 0;
        while (a < triggers.Count || b < nextTriggers.Count)
        {
            // A list that has run out yields the largest key, so the other side's remaining pairs
            // are all handled. Old keys 2, 5 against new keys 5, 8 give an exit for 2, nothing for
            // 5 and an entry for 8.
            long ka = a < triggers.Count ? triggers[a].Key : long.MaxValue;
            long kb = b < nextTriggers.Count ? nextTriggers[b].Key : long.MaxValue;
            if (ka == kb) { a++; b++; }
            else if (ka < kb) events.Add(new ContactEvent(ContactEventKind.TriggerExit, triggers[a++], 0, 0, Vector3.Zero));
            else events.Add(new ContactEvent(ContactEventKind.TriggerEnter, nextTriggers[b++], 0, 0, Vector3.Zero));
        }
        (triggers, nextTriggers) = (nextTriggers, triggers);
    }

    internal static void SortUnique(List<ColliderPair> list)
    {
        Span<ColliderPair> span = CollectionsMarshal.AsSpan(list);
        SmallSort.Sort(span);
        int n = 0;
        for (int i = 0; i < span.Length; i++)
        {
            // Sorting puts equal keys side by side, so comparing with the last kept pair is
            // enough. Keys 2, 5, 5 leave n at 2, and the tail is cut off below; n never passes i,
            // so no unread pair is overwritten.
            if (n == 0 || span[n - 1].Key != span[i].Key) span[n++] = span[i];
        }
        list.RemoveRange(n, list.Count - n);
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        RigidBodyShape sa = a.Proxy!, sb = b.Proxy!;
        JitterBody ja = a.Body!.Jitter, jb = b.Body!.Jitter;
        JQuaternion qa = ja.Orientation, qb = jb.Orientation;
        JVector pa = ja.Position, pb = jb.Position;
        return NarrowPhase.Overlap(sa, sb, qa, qb, pa, pb);
    }

    /// <summary>Whether the two met at some moment of the step, moving in straight lines.</summary>
    private static bool Sweeps(Collider a, Collider b)
    {
        RigidBodyShape sa = a.Proxy!, sb = b.Proxy!;
        JitterBody ja = a.Body!.Jitter, jb = b.Body!.Jitter;
        JQuaternion qa = ja.Orientation, qb = jb.Orientation;
        Start(a.Body, out JVector pa, out JVector da);
        Start(b.Body, out JVector pb, out JVector db);
        // Lambda is the fraction of the step's displacement at first contact: 0.4 is a meeting
        // within the step, while 1.5 would come only after it. Orientations are those at the end
        // of the step, so turning during it is not followed.
        return NarrowPhase.Sweep(sa, sb, qa, qb, pa, pb, da, db, out _, out _, out _, out float lambda) && lambda <= 1f;
    }

    private static void Start(PhysicsBody b, out JVector position, out JVector displacement)
    {
        JVector now = b.Jitter.Position;
        // A static body counts as standing still at its present position, without reading its step
        // start.
        if (b.IsStatic)
        {
            position = now;
            displacement = JVector.Zero;
            return;
        }
        position = b.StepStartPosition;
        displacement = now - position;
    }

    private void DetectTouching()
    {
        nextTouching.Clear();
        List<PhysicsBody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            if (!body.IsDynamic) continue;
            JitterBody jb = body.Jitter;
            foreach (Arbiter arbiter in jb.Contacts)
            {
                // Each contact once: from its first body, or from the only dynamic one.
                JitterBody other = ReferenceEquals(arbiter.Body1, jb) ? arbiter.Body2 : arbiter.Body1;
                if (other.Tag is not PhysicsBody ob) continue;
                if (!ReferenceEquals(arbiter.Body1, jb) && ob.IsDynamic) continue;
                Examine(arbiter);
            }
        }
        // The order is needed by the next step's Find. Pairs that are gone simply drop out, as
        // there is no event for the end of a collision.
        SortUnique(nextTouching);
        (touching, nextTouching) = (nextTouching, touching);
    }

    private void Examine(Arbiter arbiter)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        JitterBody j1 = arbiter.Body1, j2 = arbiter.Body2;
        // The shape keys need not follow the order of the bodies, so each key is looked up on the
        // other body as well; the swap below then puts c1 on the first body.
        Collider? c1 = ShapeOwner(j1, cd.Key.Key1) ?? ShapeOwner(j2, cd.Key.Key1);
        Collider? c2 = ShapeOwner(j2, cd.Key.Key2) ?? ShapeOwner(j1, cd.Key.Key2);
        if (c1 == null || c2 == null || c1.IsTrigger || c2.IsTrigger) return;
        // Contact data is relative to the arbiter's first body: c1 is the collider on it.
        if (!ReferenceEquals(c1.Body!.Jitter, j1)) (c1, c2) = (c2, c1);
        var pair = new ColliderPair(c1, c2);
        // A known pair is carried on while the solver keeps its arbiter, without measuring the
        // distance again, so a small bounce within that time raises no new collision.
        if (Find(touching, pair.Key) >= 0)
        {
            nextTouching.Add(pair);
            return;
        }

        // A new pair: a collision once the shapes actually touch.
        int first = points.Count;
        // The pair may hold the colliders in the opposite order to the arbiter's bodies; the sign
        // then turns the normals so that they run from A to B.
        float flip = ReferenceEquals(pair.A, c1) ? 1f : -1f;
        uint used = cd.UsageMask;
        AddManifoldPoint(ref cd.Contact0, used & ContactData.MaskContact0, j1, j2, flip, pair);
        AddManifoldPoint(ref cd.Contact1, used & ContactData.MaskContact1, j1, j2, flip, pair);
        AddManifoldPoint(ref cd.Contact2, used & ContactData.MaskContact2, j1, j2, flip, pair);
        AddManifoldPoint(ref cd.Contact3, used & ContactData.MaskContact3, j1, j2, flip, pair);
        // No manifold point was in use and close enough, so the shapes are measured directly.
        if (points.Count == first)
        {
            RigidBodyShape s1 = c1.Proxy!, s2 = c2.Proxy!;
            JQuaternion q1 = j1.Orientation, q2 = j2.Orientation;
            JVector p1 = j1.Position, p2 = j2.Position;
            if (!NarrowPhase.Collision(s1, s2, q1, q2, p1, p2, out JVector a, out JVector b, out JVector n, out float depth)) return;
            // Depth is negative across a gap: at -0.05 the pair is left out and examined afresh
            // next step, at -0.01 it counts as touching with a separation of 0.01.
            if (-depth > TouchDistance) return;
            points.Add(new ContactPoint((Vector3)((a + b) * 0.5f), (Vector3)n * flip, pair.A, pair.B, -depth));
        }
        nextTouching.Add(pair);
        // Velocities from the start of the step are used because the solver has already changed
        // the current ones. If A came in at 10 along x and B is static, the result is -10 along x.
        Vector3 va = pair.A.Body!.IsStatic ? Vector3.Zero : pair.A.Body.StepStartVelocity;
        Vector3 vb = pair.B.Body!.IsStatic ? Vector3.Zero : pair.B.Body.StepStartVelocity;
        events.Add(new ContactEvent(ContactEventKind.CollisionEnter, pair, first, points.Count - first, vb - va));
    }

    private void AddManifoldPoint(ref ContactData.Contact contact, uint used, JitterBody j1, JitterBody j2, float flip, ColliderPair pair)
    {
        if (used == 0) return;
        JVector p1 = j1.Position + contact.RelativePosition1;
        JVector p2 = j2.Position + contact.RelativePosition2;
        JVector n = contact.Normal;
        // Measured along the normal from the first body to the second: surface points at 1.0 and
        // 0.9 along it give -0.1, an overlap.
        float separation = JVector.Dot(p2 - p1, n);
        if (separation > TouchDistance) return;
        points.Add(new ContactPoint((Vector3)((p1 + p2) * 0.5f), (Vector3)n * flip, pair.A, pair.B, separation));
    }

    /// <summary>
    /// Null when the body is not tagged with a PhysicsBody or none of its colliders currently uses
    /// that shape.
    /// </summary>
    private static Collider? ShapeOwner(JitterBody body, ulong shapeId)
    {
        if (body.Tag is not PhysicsBody b) return null;
        foreach (Collider c in b.Colliders)
        {
            if (c.Proxy != null && c.Proxy.ShapeId == shapeId) return c;
        }
        return null;
    }

    // ---- callbacks ----

    public void Dispatch()
    {
        // Records from the previous Dispatch become free here and are overwritten from the first
        // one on.
        collisionsUsed = 0;
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent e = events[i];
            Collider a = e.Pair.A, b = e.Pair.B;
            if (!Alive(a, b)) continue;
            switch (e.Kind)
            {
                case ContactEventKind.TriggerEnter:
                case ContactEventKind.TriggerExit:
                    Deliver(a, b, e.Kind, null);
                    // The first side's callbacks may have taken either collider out of the
                    // simulation, so this is checked again before the second side hears of it.
                    if (Alive(a, b)) Deliver(b, a, e.Kind, null);
                    break;
                default:
                    Deliver(a, b, e.Kind, MakeCollision(e, true));
                    if (Alive(a, b)) Deliver(b, a, e.Kind, MakeCollision(e, false));
                    break;
            }
        }
        events.Clear();
        points.Clear();
    }

    // A pair whose collider left the simulation during this step's callbacks reports nothing more.
    private static bool Alive(Collider a, Collider b) => a.Registered && b.Registered;

    private Collision MakeCollision(in ContactEvent e, bool forA)
    {
        Collider self = forA ? e.Pair.A : e.Pair.B;
        Collider other = forA ? e.Pair.B : e.Pair.A;
        int n = Math.Min(e.PointCount, pointBuffer.Length);
        for (int i = 0; i < n; i++)
        {
            ContactPoint p = points[e.FirstPoint + i];
            // Stored normals point from A to B; each side gets the one pointing into itself.
            pointBuffer[i] = new ContactPoint(p.Point, forA ? -p.Normal : p.Normal, self, other, p.Separation);
        }
        // The pool grows only when one Dispatch needs more records than any before it.
        if (collisionsUsed == collisionPool.Count) collisionPool.Add(new Collision());
        Collision c = collisionPool[collisionsUsed++];
        // Set copies the points into the record's own array, so the shared buffer can be refilled
        // for the other side. The stored velocity is B's minus A's, which is already other minus
        // self for A and is negated for B.
        c.Set(other, other.Body?.Rigidbody, forA ? e.VelocityOfBRelativeToA : -e.VelocityOfBRelativeToA, pointBuffer.AsSpan(0, n));
        return c;
    }

    /// <summary>Calls the hook on every behaviour of the collider's object and of its rigid body's object.</summary>
    private void Deliver(Collider self, Collider other, ContactEventKind kind, Collision? collision)
    {
        SceneObject o = self.SceneObject;
        Send(o, other, kind, collision);
        Rigidbody? rb = self.Body?.Rigidbody;
        // A child collider's contact also reaches the object that carries the rigid body. When
        // both are the same object the second send is skipped, or its behaviours would be called
        // twice.
        if (rb != null && !ReferenceEquals(rb.SceneObject, o) && self.Registered && other.Registered) Send(rb.SceneObject, other, kind, collision);
    }

    private void Send(SceneObject o, Collider other, ContactEventKind kind, Collision? collision)
    {
        if (o.IsDestroyed) return;
        List<Component> comps = o.ComponentList;
        // Receivers are gathered first because a hook may add or remove components while the calls
        // are going on.
        receivers.Clear();
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.destroyed) receivers.Add(b);
        }
        // Disabled behaviours hear about contacts too, so that a contact can switch them on.
        for (int i = 0; i < receivers.Count; i++)
        {
            Behaviour b = receivers[i];
            // An earlier receiver may have destroyed this one since the list was made.
            if (b.destroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case ContactEventKind.TriggerExit: b.OnTriggerExit(other); break;
                    default: b.OnCollisionEnter(collision!); break;
                }
            }
            catch (Exception e)
            {
                // An exception is reported against its behaviour and ends only that call; the
                // remaining receivers are still reached.
                host.ReportException(e, b, kind switch
                {
                    ContactEventKind.TriggerEnter => "OnTriggerEnter",
                    ContactEventKind.TriggerExit => "OnTriggerExit",
                    _ => "OnCollisionEnter",
                });
            }
        }
        receivers.Clear();
    }
}
