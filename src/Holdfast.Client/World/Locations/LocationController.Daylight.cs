namespace Holdfast.Client.World;

// The school's doorway has a trigger on each side. The order in which the player crosses them tells in from out.
public partial class LocationController
{
    private bool _crossedDoor;
    private bool _crossedSchool;

    /// <summary>Whether the player is under the open sky. It outlasts the scene, since stairs lead to other scenes.</summary>
    public static bool IsSunLightSystem
    {
        get => Stage.Current.System<Sky>().IsOpen;
        set => Stage.Current.System<Sky>().IsOpen = value;
    }

    /// <summary>Indoor lights, with the clips "Light_Appear" and "Light_Hide".</summary>
    public ClipPlayer? LightAnimation { get; set; }

    public void SetSunLightSystemObjActive(bool active) => LocationContainer.SunLightSystemObject.SetActive(active);

    public void InitSchoolTrigger() => _crossedDoor = _crossedSchool = false;

    public void TriggerSchoolDoor() => Cross(ref _crossedDoor, ref _crossedSchool, leadsOutside: false);

    public void TriggerSchool() => Cross(ref _crossedSchool, ref _crossedDoor, leadsOutside: true);

    public void SetLightAnimation() => LightAnimation?.Play(IsSunLightSystem ? "Light_Hide" : "Light_Appear");

    private void Cross(ref bool crossedThis, ref bool crossedOther, bool leadsOutside)
    {
        if (!crossedOther)
        {
            crossedThis = true;
            return;
        }

        crossedOther = false;
        IsSunLightSystem = leadsOutside;
        SetLightAnimation();
    }

    private sealed class Sky : StageSystem
    {
        public bool IsOpen { get; set; }
    }
}
