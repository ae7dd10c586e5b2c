using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// A skin's model: the kit's car body on the root (the first mesh in the tree, so it sizes the shadow) and the
/// four wheels as children, each spinning with a <see cref="Wheel"/>.
/// </summary>
public static class SkinModel
{
    public static Prefab Prefab(string skinName, CarStyle style, Color paint) =>
        new($"Skin {skinName}", root => Build(root, CarModels.Get(style, paint)));

    private static void Build(GameObject root, CarModel model)
    {
        MeshRenderer.AddTo(root, model.Body, ModelMaterials.World);
        for (int i = 0; i < model.WheelPositions.Count; i++)
        {
            GameObject wheel = ModelPrefabs.AddMesh(root, CarModel.WheelNames[i], model.Wheel, model.WheelPositions[i], Quaternion.Identity);
            wheel.AddComponent<Wheel>();
        }
    }
}
