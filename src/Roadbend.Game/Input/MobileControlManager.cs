using Roadbend.Engine.Core;
using Roadbend.Game.Save;

namespace Roadbend.Game.Input;

/// <summary>Shows one of the two on-screen touch layouts, as the saved "mobileControls" setting says.</summary>
public sealed class MobileControlManager : Behaviour
{
    /// <summary>0 shows the first layout, 1 the second; anything else leaves both as they are.</summary>
    public int controlType;

    public GameObject? ControlScheme1;

    public GameObject? ControlScheme2;

    protected override void Awake() => controlType = SaveManager.GetInt(SaveConsts.MOBILE_CONTROLS, SaveConsts.MOBILE_CONTROLS_DEFAULT);

    protected override void Start()
    {
        if (controlType is not (0 or 1))
        {
            return;
        }

        if (ControlScheme1.IsAlive())
        {
            ControlScheme1.SetActive(controlType == 0);
        }

        if (ControlScheme2.IsAlive())
        {
            ControlScheme2.SetActive(controlType == 1);
        }
    }
}
