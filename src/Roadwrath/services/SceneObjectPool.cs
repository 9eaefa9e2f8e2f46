namespace Roadwrath.Services;

// Temporary stand-in so the run world builds; replaced by the services branch's pool on merge.
public class SceneObjectPool
{
    public SceneObject[] RandomPool;
    public int poolLength;
    public bool setActiveRecursively;
    private readonly System.Random rnd = new(Environment.TickCount);

    public SceneObjectPool(SceneObject[] target, bool setActiveRecursively)
    {
        RandomPool = target;
        poolLength = target.Length;
        this.setActiveRecursively = setActiveRecursively;
    }

    public SceneObject SpawnRandom(Vector3 position, Quaternion rotation)
    {
        bool any = false;
        for (int i = 0; i < poolLength; i++) if (!RandomPool[i].ActiveSelf) { any = true; break; }
        if (!any) return RandomPool[0];
        while (true)
        {
            SceneObject o = RandomPool[rnd.Next(0, poolLength)];
            if (o.ActiveSelf) continue;
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
            SetActive(o, true);
            return o;
        }
    }

    public SceneObject Spawn(Vector3 position, Quaternion rotation, bool isRotate)
    {
        for (int i = 0; i < poolLength; i++)
        {
            SceneObject o = RandomPool[i];
            if (o.ActiveSelf) continue;
            o.Transform.Position = position;
            if (isRotate) o.Transform.Rotation = rotation;
            SetActive(o, true);
            return o;
        }
        return RandomPool[0];
    }

    public void SetActive(SceneObject target, bool value)
    {
        if (setActiveRecursively) target.SetActiveRecursively(value);
        else target.SetActive(value);
    }
}
