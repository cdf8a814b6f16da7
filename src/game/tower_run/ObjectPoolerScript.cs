using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// Five pools of ready-made tower segments. A copy is free while it is not active; placing activates it and
/// a disabler deactivates it again, so segments are reused instead of made per placement. Copies are made
/// under this object, so they turn with the tower that carries it.
/// </summary>
public class ObjectPoolerScript : Component
{
    public static ObjectPoolerScript current;

    public SceneObject pooledObjectType1;
    public SceneObject pooledObjectType2;
    public SceneObject pooledObjectType3;
    public SceneObject pooledObjectType4;
    public SceneObject pooledObjectType5;
    public int pooledAmountType1 = 20;
    public int pooledAmountType2 = 5;
    public int pooledAmountType3 = 1;
    public int pooledAmountType4 = 10;
    public int pooledAmountType5 = 10;
    public bool willGrow = true;
    public List<SceneObject> pooledObjectsType1;
    public List<SceneObject> pooledObjectsType2;
    public List<SceneObject> pooledObjectsType3;
    public List<SceneObject> pooledObjectsType4;
    public List<SceneObject> pooledObjectsType5;

    internal static void ResetClassState() => current = null;

    public SceneObject GetPooledObjectType1() => GetPooled(pooledObjectsType1, pooledObjectType1);

    public SceneObject GetPooledObjectType2() => GetPooled(pooledObjectsType2, pooledObjectType2);

    public SceneObject GetPooledObjectType3() => GetPooled(pooledObjectsType3, pooledObjectType3);

    public SceneObject GetPooledObjectType4() => GetPooled(pooledObjectsType4, pooledObjectType4);

    public SceneObject GetPooledObjectType5() => GetPooled(pooledObjectsType5, pooledObjectType5);

    /// <summary>A free copy of segment kind 1 to 5, or null.</summary>
    public SceneObject GetPooledObject(int kind) => kind switch
    {
        1 => GetPooledObjectType1(),
        2 => GetPooledObjectType2(),
        3 => GetPooledObjectType3(),
        4 => GetPooledObjectType4(),
        5 => GetPooledObjectType5(),
        _ => null,
    };

    protected override void OnCreated() => current = this;

    protected override void OnFirstFrame()
    {
        pooledObjectsType1 = Fill(pooledObjectType1, pooledAmountType1);
        pooledObjectsType2 = Fill(pooledObjectType2, pooledAmountType2);
        pooledObjectsType3 = Fill(pooledObjectType3, pooledAmountType3);
        pooledObjectsType4 = Fill(pooledObjectType4, pooledAmountType4);
        pooledObjectsType5 = Fill(pooledObjectType5, pooledAmountType5);
    }

    private List<SceneObject> Fill(SceneObject template, int amount)
    {
        if (template == null) return null;
        var pool = new List<SceneObject>(Math.Max(amount, 0));
        for (int i = 0; i < amount; i++)
        {
            var copy = MakeCopy(template);
            copy.SetActive(false);
            pool.Add(copy);
        }
        return pool;
    }

    private SceneObject GetPooled(List<SceneObject> pool, SceneObject template)
    {
        if (pool == null) return null;
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].ActiveSelf) return pool[i];
        if (!willGrow) return null;
        var copy = MakeCopy(template);
        pool.Add(copy);
        return copy;
    }

    private SceneObject MakeCopy(SceneObject template) => Instantiate(template, Transform);
}
