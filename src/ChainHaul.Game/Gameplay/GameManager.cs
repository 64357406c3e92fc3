using ChainHaul.Engine.Objects;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Sound;
using ChainHaul.Vehicles.Cameras;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// Sets up the level when the gameplay scene starts: the theme of the level number, the level,
/// the chosen vehicle set on the level's start point, the chain fastened to both vehicles, the
/// vehicle camera on the player's vehicle, the in-game music and the play area's page actions.
/// Also the small operations other behaviours call during the level.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? _instance;

    public List<GameObject> myCars = [];

    public List<GameObject> aiCars = [];

    /// <summary>Child 1 and child 2 of each set are the two ends of its chain.</summary>
    public List<GameObject> carSet = [];

    /// <summary>Entry k is level number k + 1.</summary>
    public List<GameObject> myLevels = [];

    public List<GameObject> myThemes = [];

    public GameObject? helpImage;

    public List<GameObject> ConfettiParticles = [];

    public GameObject? chainEndLeft;

    public GameObject? chainEndRight;

    public GameObject? thisLevel;

    public bool isTesting;

    public int testingLevel = 3;

    public int testingCarSet = 1;

    public int testingChain_Left = 1;

    public int testingChain_Right = 1;

    /// <summary>Name of the object that carries the vehicle camera, for <see cref="SetCamerasOnAndOff"/>.</summary>
    public string vehicleCameraName = "VehicleCamera";

    /// <summary>The live set-up while its scene runs, else null.</summary>
    public static GameManager? Live => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Index into <see cref="myThemes"/> for a level number, or −1 for none.</summary>
    public static int ThemeFor(int level) => level switch
    {
        19 => 3,
        20 => 2,
        >= 1 and <= 18 => (level - 1) % 4,
        _ => -1,
    };

    protected override void Start()
    {
        _instance = this;
        Log.Write("Gamemanager Start");
        PlayMemory.Of(Runtime).LevelStarted();
        var level = GameEnums.currentLevelNumber;
        var theme = ThemeFor(level);
        if (theme >= 0 && theme < myThemes.Count)
        {
            myThemes[theme].SetActive(true);
        }

        if (SoundManager.Live is { } sound)
        {
            sound.StopAll();
            sound.PlaySound(sound.Sound_InGameBG);
        }

        if (isTesting)
        {
            RunTestMode();
            return;
        }

        var carIndex = UpgradeManager.carIndex;
        thisLevel = myLevels[level - 1];
        thisLevel.SetActive(true);
        PlaceSet(carSet[carIndex]);
        FollowWithCamera(myCars[carIndex]);
        var set = carSet[carIndex].Transform;
        chainEndLeft = set.GetChild(1).GameObject;
        chainEndRight = set.GetChild(2).GameObject;
        chainEndLeft.Transform.SetParent(myCars[carIndex].Transform, keepWorld: true);
        chainEndRight.Transform.SetParent(aiCars[carIndex].Transform, keepWorld: true);
        VESKConfigs.Live?.RunActions(VESKConfigs.Pagetype.playarea, level, 1);
    }

    /// <summary>Shows every confetti effect; the finish calls it.</summary>
    public void EnableConfetti()
    {
        foreach (var confetti in ConfettiParticles)
        {
            confetti.SetActive(true);
        }
    }

    /// <summary>Hides the help image; its OK button calls it.</summary>
    public void DisableHelpImage() => helpImage?.SetActive(false);

    /// <summary>Switches the vehicle camera off; for scene bindings.</summary>
    public void SetCamerasOnAndOff()
    {
        if (Scenes.Find(vehicleCameraName)?.GetComponent<VehicleCamera>() is { } camera)
        {
            camera.Enabled = false;
        }
    }

    private void RunTestMode()
    {
        Log.Write("Testing");
        chainEndLeft?.Transform.SetParent(myCars[testingChain_Left - 1].Transform, keepWorld: true);
        chainEndRight?.Transform.SetParent(aiCars[testingChain_Right - 1].Transform, keepWorld: true);
        myLevels[testingLevel - 1].SetActive(true);
        PlaceSet(carSet[testingCarSet - 1]);
        FollowWithCamera(myCars[0]);
    }

    private static void PlaceSet(GameObject set)
    {
        set.SetActive(true);
        if (LevelData.Live?.startPoint is { } start)
        {
            set.Transform.Position = start.Transform.Position;
            set.Transform.Rotation = start.Transform.Rotation;
        }
    }

    private void FollowWithCamera(GameObject car)
    {
        if (SceneSearch.FindOfType<VehicleCamera>(Runtime) is { } camera && car.GetComponent<VehicleController>() is { } vehicle)
        {
            camera.SetPlayerVehicle(vehicle);
        }
    }

    internal static void ResetStatics() => _instance = null;
}
