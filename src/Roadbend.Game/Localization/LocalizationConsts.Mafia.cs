/*
 * Lists the dialogue keys that belong to single mafia characters, so that a character can speak in
 * its own voice instead of using the shared lines in Dialogue. Every group has the same eight
 * member names, and only the character part of the key differs, which lets the mafia table fill
 * each row in the same way. The groups are independent constants with no array or common type
 * joining them, so a line added to one character reaches the game only when the table names it.
 */
namespace Roadbend.Game.Localization;

// The mafia characters' own lines, one group per character, as the mafia table names them.
public static partial class LocalizationConsts
{
    /// <summary>
    /// Keys follow the pattern MAFIA_, character, moment, number: Start2 here is
    /// MAFIA_KNUCKLES_START_2, whereas the shared line is MAFIA_START_2. Dropping the character
    /// part would still compile but would fetch the shared text.
    /// </summary>
    public static class MafiaKnuckles
    {
        public const string Start1 = "MAFIA_KNUCKLES_START_1";
        public const string Start2 = "MAFIA_KNUCKLES_START_2";
        public const string Middle1 = "MAFIA_KNUCKLES_MIDDLE_1";
        public const string Middle2 = "MAFIA_KNUCKLES_MIDDLE_2";
        /// <summary>
        /// Matches the moment that the shared lines call TakeDamage, when the player rams the car.
        /// </summary>
        public const string Damage1 = "MAFIA_KNUCKLES_DAMAGE_1";
        public const string Damage2 = "MAFIA_KNUCKLES_DAMAGE_2";
        /// <summary>
        /// Lose and Stop have one line each, against two for the other moments, yet they keep the
        /// number 1 so that a second can be added without renaming the key.
        /// </summary>
        public const string Lose1 = "MAFIA_KNUCKLES_LOSE_1";
        public const string Stop1 = "MAFIA_KNUCKLES_STOP_1";
    }

    /// <summary>
    /// A group copied for a new character needs the name changed in all eight values as well as in
    /// the class name; a value left over would make the new character speak the old one's line.
    /// </summary>
    public static class MafiaCarmine
    {
        public const string Start1 = "MAFIA_CARMINE_START_1";
        public const string Start2 = "MAFIA_CARMINE_START_2";
        public const string Middle1 = "MAFIA_CARMINE_MIDDLE_1";
        public const string Middle2 = "MAFIA_CARMINE_MIDDLE_2";
        public const string Damage1 = "MAFIA_CARMINE_DAMAGE_1";
        public const string Damage2 = "MAFIA_CARMINE_DAMAGE_2";
        public const string Lose1 = "MAFIA_CARMINE_LOSE_1";
        public const string Stop1 = "MAFIA_CARMINE_STOP_1";
    }

    public static class MafiaTony
    {
        public const string Start1 = "MAFIA_TONY_START_1";
        public const string Start2 = "MAFIA_TONY_START_2";
        public const string Middle1 = "MAFIA_TONY_MIDDLE_1";
        public const string Middle2 = "MAFIA_TONY_MIDDLE_2";
        public const string Damage1 = "MAFIA_TONY_DAMAGE_1";
        public const string Damage2 = "MAFIA_TONY_DAMAGE_2";
        public const string Lose1 = "MAFIA_TONY_LOSE_1";
        public const string Stop1 = "MAFIA_TONY_STOP_1";
    }

    public static class MafiaPaulie
    {
        public const string Start1 = "MAFIA_PAULIE_START_1";
        public const string Start2 = "MAFIA_PAULIE_START_2";
        public const string Middle1 = "MAFIA_PAULIE_MIDDLE_1";
        public const string Middle2 = "MAFIA_PAULIE_MIDDLE_2";
        public const string Damage1 = "MAFIA_PAULIE_DAMAGE_1";
        public const string Damage2 = "MAFIA_PAULIE_DAMAGE_2";
        public const string Lose1 = "MAFIA_PAULIE_LOSE_1";
        public const string Stop1 = "MAFIA_PAULIE_STOP_1";
    }

    /// <summary>
    /// Member names repeat from group to group, so Start1 means nothing without its class; write
    /// MafiaLenny.Start1 in the table.
    /// </summary>
    public static class MafiaLenny
    {
        public const string Start1 = "MAFIA_LENNY_START_1";
        public const string Start2 = "MAFIA_LENNY_START_2";
        public const string Middle1 = "MAFIA_LENNY_MIDDLE_1";
        public const string Middle2 = "MAFIA_LENNY_MIDDLE_2";
        public const string Damage1 = "MAFIA_LENNY_DAMAGE_1";
        public const string Damage2 = "MAFIA_LENNY_DAMAGE_2";
        public const string Lose1 = "MAFIA_LENNY_LOSE_1";
        public const string Stop1 = "MAFIA_LENNY_STOP_1";
    }

    public static class MafiaVera
    {
        public const string Start1 = "MAFIA_VERA_START_1";
        public const string Start2 = "MAFIA_VERA_START_2";
        public const string Middle1 = "MAFIA_VERA_MIDDLE_1";
        public const string Middle2 = "MAFIA_VERA_MIDDLE_2";
        public const string Damage1 = "MAFIA_VERA_DAMAGE_1";
        public const string Damage2 = "MAFIA_VERA_DAMAGE_2";
        public const string Lose1 = "MAFIA_VERA_LOSE_1";
        public const string Stop1 = "MAFIA_VERA_STOP_1";
    }

    public static class MafiaContessa
    {
        public const string Start1 = "MAFIA_CONTESSA_START_1";
        public const string Start2 = "MAFIA_CONTESSA_START_2";
        public const string Middle1 = "MAFIA_CONTESSA_MIDDLE_1";
        public const string Middle2 = "MAFIA_CONTESSA_MIDDLE_2";
        public const string Damage1 = "MAFIA_CONTESSA_DAMAGE_1";
        public const string Damage2 = "MAFIA_CONTESSA_DAMAGE_2";
        public const string Lose1 = "MAFIA_CONTESSA_LOSE_1";
        public const string Stop1 = "MAFIA_CONTESSA_STOP_1";
    }

    public static class MafiaBarone
    {
        public const string Start1 = "MAFIA_BARONE_START_1";
        public const string Start2 = "MAFIA_BARONE_START_2";
        public const string Middle1 = "MAFIA_BARONE_MIDDLE_1";
        public const string Middle2 = "MAFIA_BARONE_MIDDLE_2";
        public const string Damage1 = "MAFIA_BARONE_DAMAGE_1";
        public const string Damage2 = "MAFIA_BARONE_DAMAGE_2";
        public const string Lose1 = "MAFIA_BARONE_LOSE_1";
        public const string Stop1 = "MAFIA_BARONE_STOP_1";
    }

    /// <summary>
    /// A table row that uses this group should take all its keys from it, since a key from a
    /// neighbouring group is equally valid to the compiler and would only be noticed in play.
    /// </summary>
    public static class MafiaRocco
    {
        public const string Start1 = "MAFIA_ROCCO_START_1";
        public const string Start2 = "MAFIA_ROCCO_START_2";
        public const string Middle1 = "MAFIA_ROCCO_MIDDLE_1";
        public const string Middle2 = "MAFIA_ROCCO_MIDDLE_2";
        public const string Damage1 = "MAFIA_ROCCO_DAMAGE_1";
        public const string Damage2 = "MAFIA_ROCCO_DAMAGE_2";
        public const string Lose1 = "MAFIA_ROCCO_LOSE_1";
        public const string Stop1 = "MAFIA_ROCCO_STOP_1";
    }
}
