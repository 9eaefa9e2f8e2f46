namespace Roadwrath.Combat;

/// <summary>
/// The rigid-body steps and physics queries of the combat behaviours, kept in one place so every
/// behaviour asks for them the same way. Until the physics layer is in, the steps do nothing and
/// the queries find nothing.
/// </summary>
internal static class CombatPhysics
{
    /// <summary>Whether the object carries a rigid body of its own.</summary>
    public static bool HasBody(SceneObject o)
    {
        _ = o;
        return false;
    }

    /// <summary>Keeps the object's own body from turning.</summary>
    public static void FreezeRotation(SceneObject o) => _ = o;

    /// <summary>Freezes every position and rotation axis of the object's own body.</summary>
    public static void FreezeAll(SceneObject o) => _ = o;

    /// <summary>Frees every axis of the object's own body.</summary>
    public static void ReleaseAll(SceneObject o) => _ = o;

    /// <summary>Pushes the object's own body once with a force (ordinary force mode, one step).</summary>
    public static void AddForce(SceneObject o, Vector3 force)
    {
        _ = o;
        _ = force;
    }

    /// <summary>Pushes the first body found in the object and its children once with a force.</summary>
    public static void AddForceInChildren(SceneObject o, Vector3 force)
    {
        _ = o;
        _ = force;
    }

    /// <summary>Gives the object's own body an impulse.</summary>
    public static void AddImpulse(SceneObject o, Vector3 impulse)
    {
        _ = o;
        _ = impulse;
    }

    /// <summary>Pushes the object's own body with a force applied at a world point.</summary>
    public static void AddForceAtPosition(SceneObject o, Vector3 force, Vector3 point)
    {
        _ = o;
        _ = force;
        _ = point;
    }

    /// <summary>An explosion push of the object's own body: falls off with distance, lifted by the upward modifier.</summary>
    public static void AddExplosionForce(SceneObject o, float power, Vector3 centre, float radius, float upwardsModifier)
    {
        _ = o;
        _ = power;
        _ = centre;
        _ = radius;
        _ = upwardsModifier;
    }

    /// <summary>Sets the velocity of the object's own body.</summary>
    public static void SetVelocity(SceneObject o, Vector3 velocity)
    {
        _ = o;
        _ = velocity;
    }

    /// <summary>Makes the physics ignore contacts between the colliders of two objects.</summary>
    public static void IgnoreCollision(SceneObject a, SceneObject b)
    {
        _ = a;
        _ = b;
    }

    /// <summary>The colliders overlapping a sphere, written into <paramref name="results"/> (cleared first).</summary>
    public static void OverlapSphere(Vector3 centre, float radius, List<Collider> results)
    {
        _ = centre;
        _ = radius;
        results.Clear();
    }

    /// <summary>The first collider along a ray, with the point and normal of the hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out CombatHit hit)
    {
        _ = origin;
        _ = direction;
        _ = maxDistance;
        hit = default;
        return false;
    }

    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out CombatHit hit)
    {
        _ = from;
        _ = to;
        hit = default;
        return false;
    }

    /// <summary>The point of a collider's box (or its body's, with <paramref name="ofBody"/>) closest to a point.</summary>
    public static Vector3 ClosestPointOnBounds(Collider c, Vector3 point, bool ofBody)
    {
        _ = c;
        _ = ofBody;
        return point;
    }
}
