/*
 * Holds the GLSL pair that the floor program compiles and puts on its one material. The vertex
 * stage passes on colour, normal and camera distance, from which the fragment stage works out
 * light and fog.
 */
namespace Roadbend.Floor;

/// <summary>Vertex colours, a sun and a strong ambient term, distance fog: the per-pixel work of a plain 3D game.</summary>
internal static class FloorShader
{
    /// <summary>
    /// The normal is not transformed, which holds while meshes are drawn with the identity matrix.
    /// </summary>
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 u_camPos;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDistance;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragColor = vertexColor;
            fragNormal = vertexNormal;
            fragDistance = length(world.xyz - u_camPos);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from 0.65 to 1.10. Fog starts at 150 units, is half at 325 and full at 500, where
    /// it matches the sky's clear colour.
    /// </summary>
    public const string FRAGMENT = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDistance;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float sun = max(dot(normalize(fragNormal), normalize(vec3(0.4, 0.8, -0.3))), 0.0);
            vec3 color = fragColor.rgb * colDiffuse.rgb * (0.65 + 0.45 * sun);
            float fog = clamp((fragDistance - 150.0) / 350.0, 0.0, 1.0);
            finalColor = vec4(mix(color, vec3(0.51, 0.67, 0.86), fog), 1.0);
        }
        """;
}
