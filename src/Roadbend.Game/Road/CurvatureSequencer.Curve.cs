namespace Roadbend.Game.Road;

public sealed partial class CurvatureSequencer
{
    /// <summary>One bend of the road: where it starts, how strong it is sideways and up, and how long it lasts.</summary>
    public sealed class Curve
    {
        /// <summary>World z at which the bend starts.</summary>
        public double position;

        /// <summary>Sideways strength; positive bends to the right.</summary>
        public float bend;

        /// <summary>Vertical strength.</summary>
        public float slope;

        /// <summary>Extent of the bend along z.</summary>
        public float length;

        /// <summary>Length of the fade-out at the bend's end.</summary>
        public float easeLength;

        /// <summary>Where the bend ends.</summary>
        public double end => position + length;

        public override string ToString() => $"bend {bend:0.##} slope {slope:0.##} at {position:0} for {length:0}";
    }
}
