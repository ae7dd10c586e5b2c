/*
 * Animates the gallery from one clock. The card builders fill in the public fields and register
 * prompt rows; after that Update does the work each frame. It fires the fade, dialogue, picture
 * and banner once per 7-second cycle by testing whether the frame passed their marks, then moves
 * the gauges and polls the input and localization managers for a changed device or language. The
 * polled values and the percentage are remembered, so the widgets are rewritten on a change and
 * not on each frame.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.DevScenes;

public static partial class UiGalleryScene
{
    /// <summary>
    /// Plays the gallery's loop: a rival's or a thug's line typing out, the policeman's picture and the rival banner, a page fade,
    /// gauges that breathe, and the prompt rows and flag following the current device and language.
    /// </summary>
    private sealed class Director : Behaviour
    {
        private const float CYCLE = 7f;
        // Late enough in the first pass that a screenshot after four to five seconds catches every piece on screen.
        private const float DIALOGUE_AT = 2f;
        private const float IMAGE_AT = 2.6f;
        private const float BANNER_AT = 2.8f;
        private const float FADE_AT = 1.6f;
        private const string RIVAL_NAME = "Vince";

        /// <summary>
        /// Ready-made texts from 0% to 100%, so a changing gauge builds no new string.
        /// </summary>
        private static readonly string[] _percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

        private static readonly string[] _lines =
        {
            "RIVAL_VINCE_START_2",
            LocalizationConsts.Dialogue.MafiaStart1,
            "RIVAL_VINCE_MIDDLE_1",
        };

        private readonly List<(PlayerInputManager.ControlDevice Device, Image Row, Text Label)> _rows = new();
        private float _time;
        private int _line;
        /// <summary>
        /// -1 is not a reachable percentage, so the first pass with a live text always writes it.
        /// </summary>
        private int _percent = -1;
        private PlayerInputManager.ControlDevice _device = PlayerInputManager.ControlDevice.None;
        private LanguageEntry? _language;

        public Text? deviceText;
        public TransitionManager? fade;
        public Button? focus;
        public Image? ring;
        public Text? ringText;
        public Image? bar;
        public Image? flag;
        public Scroller? scroller;
        public Sprite? rivalPortrait;
        public Sprite? copPortrait;
        public Sprite? mafiaPortrait;

        /// <summary>
        /// Stores the row without colouring it. FollowDevice sets the colours at the next device
        /// change, so rows should be added while the scene is being built.
        /// </summary>
        public void AddPromptRow(PlayerInputManager.ControlDevice device, Image row, Text label) => _rows.Add((device, row, label));

        protected override void Start()
        {
            if (focus.IsAlive())
            {
                EventSystem.current.SetSelectedGameObject(focus.gameObject);
            }
        }

        protected override void Update()
        {
            // Both times are wrapped for the marks, but _time itself keeps growing: the gauges'
            // sine waves do not repeat every 7 seconds, and wrapping it would make them jump.
            float before = _time % CYCLE;
            _time += Time.deltaTime;
            float now = _time % CYCLE;
            if (Crossed(before, now, DIALOGUE_AT))
            {
                // Each cycle takes the next line, so the three lines repeat after 21 seconds. The
                // key's prefix picks the portrait: one starting with MAFIA gets the mafia face,
                // any other the rival's.
                string key = _lines[_line++ % _lines.Length];
                scroller?.DisplayDialogue(LocalizationManager.instance.GetString(key), key.StartsWith("MAFIA", StringComparison.Ordinal) ? mafiaPortrait : rivalPortrait);
            }

            if (Crossed(before, now, IMAGE_AT))
            {
                scroller?.DisplayImage(copPortrait);
            }

            if (Crossed(before, now, BANNER_AT))
            {
                scroller?.DisplayText(LocalizationManager.instance.GetString(LocalizationConsts.Race.Rival).Replace(LocalizationConsts.RIVAL_NAME_TOKEN, RIVAL_NAME, StringComparison.Ordinal));
            }

            if (Crossed(before, now, FADE_AT))
            {
                StartFade();
            }

            Gauges();
            FollowDevice();
            FollowLanguage();
        }

        /// <summary>
        /// True when the mark lies after before and up to now, so each mark fires on a single
        /// frame. Going from 1.99 to 2.01 crosses 2, and the next frame, starting at 2.01, does
        /// not. When the cycle wraps, say from 6.99 to 0.01, a mark counts if it is above 6.99 or
        /// at most 0.01. This assumes a frame is shorter than a cycle; a zero-length frame crosses
        /// nothing.
        /// </summary>
        private static bool Crossed(float before, float now, float mark) =>
            before <= now ? before < mark && mark <= now : before < mark || mark <= now;

        private void StartFade()
        {
            if (!fade.IsAlive())
            {
                return;
            }

            fade.Switch();
            fade.gameObject.SetActive(true);
            fade.animator?.Play(TransitionManager.FADE_STATE);
        }

        private void Gauges()
        {
            float t = _time;
            // Swings between 0.32 and 0.92, so the text runs from 32% to 92%. The bar below uses a
            // faster wave between 0.15 and 0.95, started at another phase, so the two do not move
            // in step.
            float value = 0.62f + (0.3f * MathF.Sin(t * 0.9f));
            if (ring.IsAlive())
            {
                ring.fillAmount = value;
            }

            int percent = (int)MathF.Round(value * 100f);
            if (percent != _percent && ringText.IsAlive())
            {
                _percent = percent;
                ringText.text = _percents[Math.Clamp(percent, 0, 100)];
            }

            if (bar.IsAlive())
            {
                bar.fillAmount = 0.55f + (0.4f * MathF.Sin((t * 1.7f) + 1f));
            }
        }

        private void FollowDevice()
        {
            PlayerInputManager.ControlDevice device = PlayerInputManager.instance.latestControlDevice;
            // _device starts as None, so the label and rows keep the look they were built with
            // until some device is reported.
            if (device == _device)
            {
                return;
            }

            _device = device;
            if (deviceText.IsAlive())
            {
                deviceText.text = device switch
                {
                    PlayerInputManager.ControlDevice.KeyboardMouse => "Current device: keyboard and mouse",
                    PlayerInputManager.ControlDevice.Touch => "Current device: touch (on-screen controls, no prompts)",
                    PlayerInputManager.ControlDevice.None => "Current device: none yet",
                    _ => "Current device: game pad",
                };
            }

            // Recolours the whole list, which also dims the previous row. A device without a row
            // leaves them all dim.
            foreach ((PlayerInputManager.ControlDevice rowDevice, Image row, Text label) in _rows)
            {
                bool current = rowDevice == device;
                row.color = current ? new Color(0.22f, 0.2f, 0.16f, 0.96f) : _card;
                label.color = current ? _accent : _dim;
            }
        }

        private void FollowLanguage()
        {
            LanguageEntry? language = LocalizationManager.instance.CurrentLanguage;
            // The new language is remembered only when there is a live flag to update; until then
            // the change stays pending and is tested again next frame.
            if (!ReferenceEquals(language, _language) && flag.IsAlive())
            {
                _language = language;
                flag.sprite = language?.flagIcon;
            }
        }
    }
}
