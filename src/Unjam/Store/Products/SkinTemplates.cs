/// <summary>The object templates of the element kinds, taken from the selected skins.</summary>
public static class SkinTemplates
{
    extension(MovableObject kind)
    {
        /// <summary>The template of this vehicle kind in the selected vehicle skin.</summary>
        public ObjectTemplate? Prefab =>
            StoreController.GetSelectedProduct<CarSkinProduct>(StoreProductType.CharacterSkin)?.GetMovableObject(kind.ShopIndex);
    }

    extension(Obstacle kind)
    {
        /// <summary>The template of this obstacle kind in the selected environment skin.</summary>
        public ObjectTemplate? Prefab =>
            StoreController.GetSelectedProduct<EnvironmentSkinProduct>(StoreProductType.EnvironmentSkin)?.GetObstacleObject(kind.ShopIndex);
    }
}
