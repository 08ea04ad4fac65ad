/*
 * Registers six named builders that assemble the runner's hazards and pick-ups from components.
 * RunnerScene.Build calls Register with the new scene's materials before it creates the
 * RunnerPool, which then instantiates copies by these names. The two obstacle templates get their
 * alternative looks as child objects from Look, while the gap and the pick-ups hold their
 * ShapeModel on the object itself.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;
using Vantrell.Runner.Looks;

namespace Vantrell.Runner;

/// <summary>
/// The object templates the lanes and spawners make, registered by name with the scene's materials.
/// Every copy carries its template's name, so the scene's <see cref="RunnerPool"/> can reuse it.
/// </summary>
public static class RunnerTemplates
{
    /// <summary>
    /// These names key both the registration and the pool's stacks. A template without an entry in
    /// RunnerScene.PoolSizes still works, as Take builds a copy when none is parked.
    /// </summary>
    public const string Obstacle = "Obstacle";
    public const string Gap = "Gap";
    public const string MovingObstacle = "MovingObstacle";
    public const string StarPrefab = "StarPrefab";
    public const string Shield = "Shield";
    public const string Dash = "Dash";

    /// <summary>Registers (or re-registers, for a new scene's materials) the six templates.</summary>
    public static void Register(EngineContext engine, TintMaterial obstacleMtl, TintMaterial spikesMtl)
    {
        var r = engine.Resources;
        r.RegisterTemplate(Obstacle, o =>
        {
            // Must equal the registered name: Release stacks a parked copy under this text and
            // Take searches by the requested name, so a mismatch would hand out the wrong kind of
            // object. With an empty text Release refuses the copy and RunnerPool.Remove destroys
            // it.
            o.AddComponent<Pooled>().template = Obstacle;
            var script = o.AddComponent<ObstacleScript>();
            script.sprite1 = Look(o, "sprite1", HazardLooks.Crate(obstacleMtl), true);
            script.sprite2 = Look(o, "sprite2", HazardLooks.Barrels(obstacleMtl), false);
        });
        r.RegisterTemplate(MovingObstacle, o =>
        {
            o.AddComponent<Pooled>().template = MovingObstacle;
            var script = o.AddComponent<ObstacleScript>();
            script.isMovingObstacle = true;
            script.sprite1 = Look(o, "sprite1", HazardLooks.Blades(obstacleMtl), true);
            script.sprite2 = Look(o, "sprite2", HazardLooks.Log(), false);
            // Uses the spikes material, as the gap's pit does, so a tint meant for the obstacle
            // material does not reach it.
            script.sprite3 = Look(o, "sprite3", HazardLooks.SpikeBall(spikesMtl), false);
        });
        r.RegisterTemplate(Gap, o =>
        {
            o.AddComponent<Pooled>().template = Gap;
            o.AddComponent<ObstacleScript>().type = 0;
            o.AddComponent<GapsScripts>();
            o.AddComponent<ShapeModel>().parts = HazardLooks.Pit(spikesMtl);
        });
        r.RegisterTemplate(StarPrefab, o =>
        {
            o.AddComponent<Pooled>().template = StarPrefab;
            o.AddComponent<FruitsBonus>();
            o.AddComponent<ShapeModel>().parts = PickupLooks.Coin();
            o.AddComponent<Spinner>();
        });
        r.RegisterTemplate(Shield, o =>
        {
            o.AddComponent<Pooled>().template = Shield;
            o.AddComponent<PowerType>().powerType = PowerType.Shield;
            o.AddComponent<ShapeModel>().parts = PickupLooks.Shield();
            o.AddComponent<Spinner>();
        });
        r.RegisterTemplate(Dash, o =>
        {
            o.AddComponent<Pooled>().template = Dash;
            o.AddComponent<PowerType>().powerType = PowerType.Dash;
            o.AddComponent<ShapeModel>().parts = PickupLooks.Dash();
            o.AddComponent<Spinner>();
        });
    }

    /// <summary>
    /// Builds one look as a child at the hazard's own origin, so it moves with the hazard and the
    /// pool's recursive Restart can reach its components.
    /// </summary>
    private static SceneObject Look(SceneObject parent, string name, ShapePart[] parts, bool shown)
    {
        var look = parent.Engine.CreateObject(name, parent);
        look.Transform.LocalPosition = default;
        look.AddComponent<ShapeModel>().parts = parts;
        look.AddComponent<Appear>();
        look.SetActive(shown);
        return look;
    }
}
