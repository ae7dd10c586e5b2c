/*
 * Builds the gallery's cast card and animates it. CastCard lays out a thumbnail per cast member,
 * starts painting the portraits in the background, and hands the members, the thumbnails and five
 * blank spotlight widgets to a CastSpotlight. That component then runs on its own: each frame it
 * moves finished portraits into the thumbnails and, when its clock enters a new step, shows the
 * next member. Member, thumbnail and role text are matched by index, so the three lists must keep
 * the same order. The widgets must be set before the component's Start runs, because Start already
 * fills them.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Portraits;

namespace Roadbend.Game.Content.DevScenes;

// The cast card: every character's picture small, with a spotlight that steps through them showing both
// portraits large with the name and the line about them.
public static partial class UiGalleryScene
{
    private const float BOTTOM_TOP = 716f;
    private const float BOTTOM_HEIGHT = 364f;
    private const float THUMB = 74f;
    private const float THUMB_STEP = 78f;

    private static void CastCard(Transform stage)
    {
        RectTransform c = Card(stage, "Cast", 20f, BOTTOM_TOP, 1300f, BOTTOM_HEIGHT);
        Cast cast = CastCatalog.Shipped;
        var spotlight = c.gameObject.AddComponent<CastSpotlight>();
        spotlight.members = cast.All.ToArray();

        // Faces appear as the workers finish them, so the gallery opens without waiting for the whole cast.
        _ = cast.PaintInBackground();

        // Policeman and rivals on the first row, the mafia on the second, the spotlight beside them.
        for (int i = 0; i < cast.All.Count; i++)
        {
            // Relies on cast.All holding the policeman first, then the rivals, then the mafia.
            // With 8 rivals, indexes 0 to 8 fill the first row, and index 9 gives 9 - 8 - 1 = 0,
            // the first column of the second row.
            bool firstRow = i <= cast.Rivals.Count;
            float x = (firstRow ? i : i - cast.Rivals.Count - 1) * THUMB_STEP;
            float y = firstRow ? 0f : 112f;
            CastMember m = cast.All[i];
            Image thumb = UiFactory.CreateImage(c.transform, "Thumb " + m.name, _card, Vector2.Zero, UiSprites.RoundedRect(12));
            Place(thumb.rectTransform, x, y, THUMB, THUMB);
            thumb.raycastTarget = false;
            Text name = Label(c.transform, m.name, 13, _dim, TextAnchor.UpperCenter);
            Place(name.rectTransform, x, y + THUMB + 2f, THUMB, 32f);
            spotlight.thumbs.Add(thumb);
        }

        // Leaves room for nine columns: 9 * 78 + 16 = 718. The texts start 324 further right and
        // end at 1256, the card's 1300 less its 44 of margins, so they are 214 wide. A tenth
        // thumbnail in the second row would run into the spotlight.
        const float SPOT_X = 9 * THUMB_STEP + 16f;
        spotlight.picture = UiFactory.CreateImage(c.transform, "Spot picture", Color.White, Vector2.Zero);
        Place(spotlight.picture.rectTransform, SPOT_X, 112f, 150f, 150f);
        spotlight.profile = UiFactory.CreateImage(c.transform, "Spot profile", Color.White, Vector2.Zero);
        Place(spotlight.profile.rectTransform, SPOT_X + 160f, 112f, 150f, 150f);
        spotlight.nameText = Label(c.transform, string.Empty, 24, _textColor);
        spotlight.nameText.bold = true;
        Place(spotlight.nameText.rectTransform, SPOT_X + 324f, 112f, 1256f - SPOT_X - 324f, 34f);
        spotlight.roleText = Label(c.transform, string.Empty, 15, _accent);
        Place(spotlight.roleText.rectTransform, SPOT_X + 324f, 146f, 1256f - SPOT_X - 324f, 22f);
        spotlight.personalityText = Label(c.transform, string.Empty, 16, _dim, TextAnchor.UpperLeft);
        Place(spotlight.personalityText.rectTransform, SPOT_X + 324f, 172f, 1256f - SPOT_X - 324f, 90f);
    }

    /// <summary>Steps through the cast, showing one character's two portraits large and lighting their thumbnail.</summary>
    private sealed class CastSpotlight : Behaviour
    {
        private const float STEP_SECONDS = 1.6f;

        /// <summary>
        /// -1 means nothing has been shown yet, so the first Show has no thumbnail to shrink back.
        /// </summary>
        private int _shown = -1;
        private int _thumbsShown;
        private float _time;
        private string[] _roles = Array.Empty<string>();

        public CastMember[] members = Array.Empty<CastMember>();
        public readonly List<Image> thumbs = new();
        public Image? picture;
        public Image? profile;
        public Text? nameText;
        public Text? roleText;
        public Text? personalityText;

        protected override void Start()
        {
            _roles = members.Select(m => m.role == CastRole.Police ? "The policeman" : $"{m.role} {m.id}").ToArray();
            Show(0);
        }

        protected override void Update()
        {
            ShowPainted();
            _time += Time.deltaTime;
            // The clock keeps growing and the modulo wraps it. With 3 members, 5 s gives (int)(5 /
            // 1.6) = 3 and 3 % 3 = 0, the first member again. Math.Max keeps an empty cast from
            // dividing by zero.
            int index = (int)(_time / STEP_SECONDS) % Math.Max(1, members.Length);
            if (index != _shown)
            {
                Show(index);
            }
        }

        private void ShowPainted()
        {
            // Resumes after the last filled thumbnail and stops at the first unpainted member, so
            // a portrait that finishes early waits for those before it. White replaces the dark
            // placeholder tint, which would otherwise colour the picture.
            for (int i = _thumbsShown; i < thumbs.Count && i < members.Length && members[i].IsPainted; i++)
            {
                thumbs[i].sprite = members[i].picture;
                thumbs[i].color = Color.White;
                _thumbsShown = i + 1;
            }
        }

        private void Show(int index)
        {
            if (members.Length == 0)
            {
                return;
            }

            // Must run before _shown is overwritten, as it still names the enlarged thumbnail.
            if (_shown >= 0 && _shown < thumbs.Count)
            {
                thumbs[_shown].transform.LocalScale = Vector3.One;
            }

            _shown = index;
            CastMember m = members[index];
            picture!.sprite = m.picture;
            profile!.sprite = m.profile;
            nameText!.text = m.name;
            roleText!.text = _roles[index];
            personalityText!.text = m.personality;
            if (index < thumbs.Count)
            {
                thumbs[index].transform.LocalScale = new Vector3(1.08f, 1.08f, 1f);
            }
        }
    }
}
