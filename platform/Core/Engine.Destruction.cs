namespace LaneRush.Platform;

/// <summary>
/// Destruction: entities asked to go are queued and destroyed together at a safe point of the frame (its end,
/// a scene load, quit), each with its children, every created component getting its destruction call once.
/// </summary>
public sealed partial class Engine
{
    private readonly List<Entity> destroyQueue = [];

    internal void QueueDestroy(Entity entity)
    {
        if (entity.DestroyQueued || entity.IsDestroyed)
        {
            return;
        }
        entity.DestroyQueued = true;
        destroyQueue.Add(entity);
    }

    private void FlushDestroys()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyTree(destroyQueue[i]);
        }
        destroyQueue.Clear();
        entities.RemoveAll(static e => e.IsDestroyed);
        Tweens.DropDestroyed();
        physicsHooked.NoteDestroyed();
        frameHooked.NoteDestroyed();
    }

    private void DestroyTree(Entity e)
    {
        if (e.IsDestroyed)
        {
            return;
        }
        e.IsDestroyed = true;
        var list = e.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.RoutineEpoch++;
            RefreshLive(c);
        }
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Created)
            {
                Call(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
            }
            if (!c.Started)
            {
                unstarted--;
            }
            c.IsDestroyed = true;
        }
        var children = e.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].Entity);
        }
        e.Transform.Parent?.DetachChild(e.Transform);
    }
}
