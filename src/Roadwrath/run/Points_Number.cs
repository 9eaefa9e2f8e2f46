/*
 * Start begins a coroutine that destroys the object after destroyTime seconds, while Update moves
 * it along its own up axis at speed units per second.
 */
using System.Collections;

namespace Roadwrath.Run;

/// <summary>A floating number that rises and vanishes.</summary>
public class Points_Number : Behaviour
{
    public float speed;
    public float destroyTime;

    public override void Start() => StartCoroutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(destroyTime);
        SceneObject.Destroy(SceneObject);
    }

    public override void Update() => Transform.Translate(Transform.Up * (speed * Time.SmoothDeltaTime), Space.World);
}
