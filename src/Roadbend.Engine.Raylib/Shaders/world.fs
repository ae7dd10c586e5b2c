#version 330

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in float fragEmission;
in float fragLightupOffset;
in float fragDistance;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

// Light colour of the time of day ("_LightGradient") and the light-up threshold ("_LightupThreshold").
uniform vec4 u_light;
uniform float u_threshold;
// Material: "_LTO", "_EmissionStrength", 1 when sun-shaded.
uniform float u_lto;
uniform float u_emissionStrength;
uniform float u_lit;
// 1 when the material has a texture; plain vertex colours skip the texture fetch
uniform float u_textured;

uniform vec3 u_ambient;
uniform vec3 u_sunColor;
uniform vec3 u_sunDir;
uniform vec3 u_fogColor;
// x: fog start, y: fog end, z: 1 when fog is on
uniform vec3 u_fog;

out vec4 finalColor;

void main()
{
    vec4 base = fragColor * colDiffuse;
    if (u_textured > 0.5)
    {
        base *= texture(texture0, fragTexCoord);
    }

    // Flat-ish shading: a strong ambient term and a soft sun, so colours stay saturated. Faces are flat, so the
    // interpolated normal stays unit length.
    float sun = max(dot(fragNormal, -u_sunDir), 0.0);
    vec3 shade = mix(vec3(1.0), u_ambient + u_sunColor * sun, u_lit);
    vec3 color = base.rgb * shade * u_light.rgb;

    // Lamps and windows light up once the light is darker than the threshold plus their own offset.
    float brightness = dot(u_light.rgb, vec3(0.299, 0.587, 0.114));
    float lightup = smoothstep(0.0, 0.02, u_threshold + u_lto + fragLightupOffset - brightness) * fragEmission;
    color = mix(color, base.rgb * u_emissionStrength, lightup);

    // Lit lamps shine through the fog a little longer.
    float fog = u_fog.z * clamp((fragDistance - u_fog.x) / max(u_fog.y - u_fog.x, 0.001), 0.0, 1.0);
    fog *= 1.0 - 0.45 * lightup;
    finalColor = vec4(mix(color, u_fogColor, fog), base.a);
}
