/*
 * Shows the opponent panel twice, one above the other, each driven by its own PanelLoop in place
 * of a real race. OpponentCard builds the panels and calls Setup directly after adding each loop,
 * before its first Update. From then on Update advances a 13-second clock, calls Begin when it
 * wraps, lowers the boss's health and ticks the panel with a flag that says whether it should be
 * on screen.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Localization;
using Roadbend.Game.Opponents;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.DevScenes;

// The opponent panel in both forms: a rival duel counting down to the overtake prompt, and a mafia boss losing
// health; each slides out at the end of its loop and back in.
public static partial class UiGalleryScene
{
    private static void OpponentCard(Transform stage)
    {
        RectTransform c = Card(stage, "Opponent panel", 1340f, BOTTOM_TOP, 560f, BOTTOM_HEIGHT);
        Cast cast = CastCatalog.Shipped;
        CastMember rival = cast.Rival(RivalConsts.Vince)!;
        CastMember boss = cast.MafiaMember(MafiaConsts.DonCarmine)!;

        GameObject duel = OpponentPanelHud.BuildCard(c.transform, "Rival panel", new Vector2(0f, 0f));
        duel.AddComponent<PanelLoop>().Setup(OpponentPanel.Find(duel), rival, OpponentType.Rival);
        GameObject chase = OpponentPanelHud.BuildCard(c.transform, "Mafia panel", new Vector2(0f, -(OpponentPanelHud.HEIGHT + 8f)));
        chase.AddComponent<PanelLoop>().Setup(OpponentPanel.Find(chase), boss, OpponentType.Mafia);
        // Cuts the panels off at the content box as they slide out.
        c.gameObject.AddComponent<RectMask2D>();
    }

    /// <summary>Drives a panel as a duel or a chase would, over and over.</summary>
    private sealed class PanelLoop : Behaviour
    {
        private const float DUEL_SECONDS = 9f;
        private const float CYCLE = 13f;
        /// <summary>
        /// Past this mark the panel is told to hide, which leaves 1.2 seconds to slide out before
        /// the cycle restarts. It must stay above DUEL_SECONDS, or the rival panel would leave
        /// before its countdown ends.
        /// </summary>
        private const float SHOWN_FOR = 11.8f;
        /// <summary>
        /// Taken off in half-second steps of 4.5. At 3.2 s, floor(6.4) / 2 = 3 and 100 - 27 = 73.
        /// Health reaches 0 at 11.5 s, just before the panel hides.
        /// </summary>
        private const float HEALTH_PER_SECOND = 9f;

        private OpponentPanel _panel = new();
        private CastMember? _who;
        private OpponentType _type;
        private float _time = -1f;
        private float _health;

        public void Setup(OpponentPanel panel, CastMember who, OpponentType type)
        {
            _panel = panel;
            _who = who;
            _type = type;
        }

        protected override void Update()
        {
            float before = _time;
            _time = (_time + Time.deltaTime) % CYCLE;
            if (_time < before || before < 0f)
            {
                Begin();
            }

            if (_type == OpponentType.Mafia)
            {
                // Health falls in knocks, as when the boss's car rams traffic.
                float target = MathF.Max(0f, 100f - (HEALTH_PER_SECOND * MathF.Floor(_time * 2f) / 2f));
                // The target stays the same between knocks, so the exact comparison refreshes the
                // panel once per knock.
                if (target != _health)
                {
                    _health = target;
                    _panel.Refresh(_health);
                }
            }

            // Fetched again each frame before Tick, so a language change reaches the prompt.
            _panel.overtakeText = LocalizationManager.instance.GetString(LocalizationConsts.Race.Overtake);
            _panel.Tick(Time.deltaTime, _time < SHOWN_FOR, raceEnding: false);
        }

        private void Begin()
        {
            if (_who is null)
            {
                return;
            }

            _health = 100f;
            if (_type == OpponentType.Rival)
            {
                _panel.ShowRival(_who.name, _who.profile, DUEL_SECONDS);
            }
            else
            {
                _panel.ShowMafia(_who.name, _who.profile, _health);
            }
        }
    }
}
