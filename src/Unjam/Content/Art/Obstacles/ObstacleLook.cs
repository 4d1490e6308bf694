/// <summary>One environment skin's obstacles: a body for each <see cref="ObstacleShape"/>.</summary>
internal abstract class ObstacleLook
{
    /// <summary>Fills the builders for one shape.</summary>
    public void Build(ObstacleShape shape, ObstacleMeshes meshes)
    {
        switch (shape)
        {
            case ObstacleShape.Cone:
                Cone(meshes);
                break;
            case ObstacleShape.Bollard:
                Bollard(meshes);
                break;
            case ObstacleShape.Barrier:
                Barrier(meshes);
                break;
            case ObstacleShape.Planter:
                Planter(meshes);
                break;
            default:
                Gate(meshes);
                break;
        }
    }

    protected abstract void Cone(ObstacleMeshes m);

    protected abstract void Bollard(ObstacleMeshes m);

    protected abstract void Barrier(ObstacleMeshes m);

    protected abstract void Planter(ObstacleMeshes m);

    /// <summary>The slot on the body; posts and bar on the arm, which sinks by <see cref="ObstacleArt.GATE_TRAVEL"/> to open.</summary>
    protected abstract void Gate(ObstacleMeshes m);
}
