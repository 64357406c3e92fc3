using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>
/// The controls page: each driving action's main key, second key and gamepad control, each a
/// button. Pressing one waits for the new key (or gamepad button, trigger or stick direction):
/// the next one pressed takes the place, a key another action held is swapped to that action,
/// Escape (or the gamepad's B) cancels. The defaults come back with the reset button. What
/// happened is said under the table.
/// </summary>
public sealed class KeyCapture : Behaviour, IBackKeyHolder
{
    public const string Hint = "Choose a key to change it. A key already in use swaps places.";

    /// <summary>The argument of the extra back key's button.</summary>
    public const string BackPlace = "back.1";

    public Text? StatusText;
    public GameObject? KeyPrompt;
    public Text? PromptMessage;
    public Text? PromptHint;

    /// <summary>The captions of the key buttons, per action its main and second key.</summary>
    public Text?[] KeyTexts { get; } = new Text?[DriveBindings.ActionCount * DriveBindings.KeySlots];

    /// <summary>The caption of the extra back key's button.</summary>
    public Text? BackKeyText { get; set; }

    /// <summary>The captions of the gamepad buttons, per action.</summary>
    public Text?[] PadTexts { get; } = new Text?[DriveBindings.ActionCount];

    private DriveAction action;
    private int slot;
    private bool forBack;
    private bool waitingForKey;
    private bool waitingForPad;
    private long startedFrame;
    private long endedFrame = -1;

    public bool IsWaiting => waitingForKey || waitingForPad;

    /// <summary>While waiting, and in the frame the wait ended by the back key, Escape is this page's.</summary>
    public bool HoldsBackKey => IsAlive && (IsWaiting || endedFrame == Time.FrameCount);

    private DriveBindings Bindings => Runtime.Settings.Bindings;

    protected override void OnEnable()
    {
        if (VESKConfigs.Live is { IsAlive: true } configs)
        {
            configs.backKeyHolder = this;
        }

        Cancel();
        Say(Hint);
        Refresh();
    }

    protected override void OnDisable() => Cancel();

    /// <summary>A key button: <paramref name="place"/> is the action's script name and its place, "gas.0" or "gas.1", or "back.1" for the extra back key.</summary>
    public void RebindKey(string place)
    {
        SoundManager.Click();
        forBack = place == BackPlace;
        if (forBack)
        {
            slot = 1;
            Begin(key: true, "Press a key to go back with, besides Escape", "Escape cancels   ·   Delete leaves only Escape");
            return;
        }

        var dot = place.IndexOf('.');
        if (dot < 0 || !Engine.Options.PlayerSettings.TryAction(place[..dot], out action) || !int.TryParse(place.AsSpan(dot + 1), out slot) || (uint)slot >= DriveBindings.KeySlots)
        {
            return;
        }

        Begin(key: true, slot == 0 ? $"Press the new key for {KeyLabels.Of(action)}" : $"Press a second key for {KeyLabels.Of(action)}",
            slot == 0 ? "Escape cancels" : "Escape cancels   ·   Delete leaves it empty");
    }

    /// <summary>A gamepad button: <paramref name="actionName"/> is the action's script name.</summary>
    public void RebindPad(string actionName)
    {
        SoundManager.Click();
        forBack = false;
        if (!Engine.Options.PlayerSettings.TryAction(actionName, out action))
        {
            return;
        }

        Begin(key: false, $"Press a gamepad button, trigger or stick for {KeyLabels.Of(action)}", "B or Escape cancels");
    }

    public void ResetControlsBtnClicked()
    {
        SoundManager.Click();
        Cancel();
        Bindings.Reset();
        Say("Every key and gamepad control is back to its default.");
        Refresh();
    }

    /// <summary>The prompt's cancel button, for a mouse.</summary>
    public void CancelRebindBtnClicked()
    {
        if (IsWaiting)
        {
            SoundManager.Click();
            End(Hint);
        }
    }

    protected override void Update()
    {
        // The press that opened the prompt is not the new key.
        if (!IsWaiting || Time.FrameCount <= startedFrame)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            End("Nothing changed.");
            return;
        }

        if (waitingForKey && input.TryGetAnyKeyDown(out var key))
        {
            TakeKey(key);
        }
        else if (waitingForPad && input.TryGetAnyPadDown(out var control))
        {
            var before = Bindings.ActionOf(control);
            Bindings.BindPad(action, control);
            End(before is { } other && other != action
                ? $"{KeyLabels.Of(action)} is now on {KeyLabels.Of(control)}; {KeyLabels.Of(other)} took {KeyLabels.Of(Bindings.PadOf(other))}."
                : $"{KeyLabels.Of(action)} is now on {KeyLabels.Of(control)}.");
        }
    }

    private void TakeKey(Key key)
    {
        if (forBack)
        {
            TakeBackKey(key);
            return;
        }

        if (key == Key.Delete && slot == 1)
        {
            Bindings.ClearSecondKey(action);
            End($"{KeyLabels.Of(action)} keeps one key, {KeyLabels.KeysOf(Bindings, action)}.");
            return;
        }

        if (key == Key.F11)
        {
            Refuse("F11 switches fullscreen and cannot drive. Press another key.");
            return;
        }

        var before = Bindings.ActionOf(key);
        if (!Bindings.BindKey(action, slot, key))
        {
            End($"{KeyLabels.Of(key)} is the only key for {KeyLabels.Of(before ?? action)}. Give it another key first.");
            return;
        }

        End(before is { } other && other != action
            ? $"{KeyLabels.Of(action)} is now on {KeyLabels.Of(key)}; {KeyLabels.Of(other)} is on {KeyLabels.KeysOf(Bindings, other)}."
            : $"{KeyLabels.Of(action)} is now on {KeyLabels.Of(key)}.");
    }

    private void TakeBackKey(Key key)
    {
        if (key == Key.Delete)
        {
            Bindings.ClearBackKey();
            End("Escape is the back key.");
            return;
        }

        if (key == Key.F11)
        {
            Refuse("F11 switches fullscreen and cannot go back. Press another key.");
            return;
        }

        var before = Bindings.ActionOf(key);
        if (!Bindings.BindBackKey(key))
        {
            End($"{KeyLabels.Of(key)} is the only key for {KeyLabels.Of(before ?? DriveAction.Gas)}. Give it another key first.");
            return;
        }

        End(before is { } other
            ? $"{KeyLabels.Of(key)} goes back as well as Escape; {KeyLabels.Of(other)} is on {KeyLabels.KeysOf(Bindings, other)}."
            : $"{KeyLabels.Of(key)} goes back as well as Escape.");
    }

    private void Begin(bool key, string message, string hint)
    {
        waitingForKey = key;
        waitingForPad = !key;
        startedFrame = Time.FrameCount;
        if (PromptMessage is not null)
        {
            PromptMessage.Value = message;
        }

        if (PromptHint is not null)
        {
            PromptHint.Value = hint;
        }

        KeyPrompt?.SetActive(true);
    }

    private void End(string message)
    {
        if (IsWaiting)
        {
            endedFrame = Time.FrameCount;
        }

        Cancel();
        Say(message);
        Refresh();
    }

    private void Cancel()
    {
        waitingForKey = false;
        waitingForPad = false;
        if (KeyPrompt is { ActiveSelf: true })
        {
            KeyPrompt.SetActive(false);
        }
    }

    /// <summary>A key the place cannot take while the prompt waits on: said in the prompt, over the dimmed page.</summary>
    private void Refuse(string message)
    {
        if (PromptHint is not null && PromptHint.Value != message)
        {
            PromptHint.Value = message;
        }

        Say(message);
    }

    private void Say(string message)
    {
        if (StatusText is not null && StatusText.Value != message)
        {
            StatusText.Value = message;
        }
    }

    private void Refresh()
    {
        var back = Bindings.BackKey is { } b ? KeyLabels.Of(b) : "—";
        if (BackKeyText is not null && BackKeyText.Value != back)
        {
            BackKeyText.Value = back;
        }

        for (var a = 0; a < DriveBindings.ActionCount; a++)
        {
            var act = (DriveAction)a;
            for (var s = 0; s < DriveBindings.KeySlots; s++)
            {
                var text = KeyTexts[(a * DriveBindings.KeySlots) + s];
                var label = Bindings.KeyAt(act, s) is { } k ? KeyLabels.Of(k) : "—";
                if (text is not null && text.Value != label)
                {
                    text.Value = label;
                }
            }

            var pad = PadTexts[a];
            var padLabel = KeyLabels.Of(Bindings.PadOf(act));
            if (pad is not null && pad.Value != padLabel)
            {
                pad.Value = padLabel;
            }
        }
    }
}
