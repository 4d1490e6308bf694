namespace Container.Pooling;

/// <summary>Told each time the rotating pool hands its object out.</summary>
public interface IPooledObject
{
    void OnObjectSpawn();
}
