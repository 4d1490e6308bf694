using Brindle;

/// <summary>The game's element kinds: three vehicles of different lengths and five obstacles, one of them a moving gate.</summary>
internal static class GameElements
{
    // Picture insets of the editing views, in pixels of a 64-pixel cell.
    private const float VEHICLE_INSET_ACROSS = 8f;
    private const float VEHICLE_INSET_ALONG = 4f;

    public static ElementCatalogue Catalogue { get; } = new(
        [
            Vehicle("car", 0, 2),
            Vehicle("van", 1, 3),
            Vehicle("bus", 2, 4),
        ],
        [
            new Obstacle("cone", 0, new FieldElement(null, 16f, 16f, new Vector2Int(1, 1))),
            new Obstacle("bollard", 1, new FieldElement(null, 20f, 20f, new Vector2Int(1, 1))),
            new Obstacle("barrier", 2, new FieldElement(null, 12f, 4f, new Vector2Int(1, 2))),
            new Obstacle("planter", 3, new FieldElement(null, 4f, 4f, new Vector2Int(2, 2))),
            new Obstacle("gate", 4, new FieldElement(null, 12f, 2f, new Vector2Int(1, 2)), isMoving: true),
        ]);

    private static MovableObject Vehicle(string name, int shopIndex, int length) =>
        new(name, shopIndex, new FieldElement(null, VEHICLE_INSET_ACROSS, VEHICLE_INSET_ALONG, new Vector2Int(1, length)));
}
