using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Scenes;

/// <summary>The car chosen for racing, shown on its object (the menu's display disc); it follows a new choice at once.</summary>
public sealed class SelectedSkinModel : Behaviour
{
    public Skins skins = SkinCatalog.Shipped;

    /// <summary>The ground shadow (kept across model changes).</summary>
    public Transform? shadow;

    private int _shown = int.MinValue;
    private GameObject? _model;

    protected override void Update()
    {
        int selected = SaveManager.GetInt(SaveConsts.SELECTED_SKIN, SaveConsts.COUNTER_DEFAULT);
        if (selected == _shown)
        {
            return;
        }

        _shown = selected;
        if (_model.IsAlive())
        {
            Destroy(_model);
        }

        Skins.Skin? skin = skins.GetById(selected) ?? (skins.count > 0 ? skins.CarSkin[0] : null);
        if (skin?.model is null)
        {
            return;
        }

        _model = skin.model.Instantiate(transform.Position, transform.Rotation, transform, keepLocal: false);
        _model.transform.LocalPosition = Vector3.Zero;
        _model.transform.LocalRotation = Quaternion.Identity;
        CarUtils.CenterInstantiatedVehicle(_model, shadow);
    }
}
