#version 330

in vec3 fragDirection;

uniform vec3 u_dayTop;
uniform vec3 u_dayHorizon;
uniform vec3 u_nightTop;
uniform vec3 u_nightHorizon;
uniform vec3 u_sunColor;
uniform vec3 u_moonColor;
uniform vec3 u_fogColor;
// "_Blend": 0 day, 1 night
uniform float u_blend;
// "_Rotation" as cosine and sine; the sky turns to the left as it grows
uniform vec2 u_rotation;
// How far the horizon is lifted by the vertical bend (as a tangent of the elevation)
uniform float u_horizonLift;
uniform vec4 u_light;

out vec4 finalColor;

// The software rasteriser shades every pixel on the CPU: powers are built from products, and the sun, the moon,
// the stars and the clouds are only worked out where and when they can show.

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

void main()
{
    vec3 d = normalize(fragDirection);
    vec3 r = vec3(u_rotation.x * d.x + u_rotation.y * d.z, d.y, -u_rotation.y * d.x + u_rotation.x * d.z);

    float elevation = d.y - u_horizonLift;
    float root = sqrt(clamp(elevation, 0.0, 1.0));
    vec3 color = mix(mix(u_dayHorizon, u_dayTop, root), mix(u_nightHorizon, u_nightTop, root), u_blend);

    if (u_blend < 0.999)
    {
        // Sun by day: a soft disc in a wide glow.
        float s = max(dot(r, vec3(-0.3502, 0.2201, 0.9105)), 0.0);
        float s4 = s * s * s * s;
        float glow = s4 * s4 * s4;
        color += u_sunColor * (smoothstep(0.9982, 0.99985, s) * 1.5 + glow * 0.25) * (1.0 - u_blend);
    }

    if (u_blend > 0.001)
    {
        // Moon and stars by night, fixed in the turning sky.
        float m = max(dot(r, vec3(0.4504, 0.3003, 0.8408)), 0.0);
        float m8 = m * m;
        m8 *= m8;
        m8 *= m8;
        float m32 = m8 * m8;
        m32 *= m32;
        color += u_moonColor * (smoothstep(0.9993, 0.9996, m) + m32 * m8 * 0.12) * u_blend;
        if (elevation > 0.02)
        {
            float star = step(0.9965, hash(floor(r * 160.0))) * smoothstep(0.02, 0.25, elevation);
            color += vec3(star) * u_blend * 0.9;
        }
    }

    // Bands of cloud low over the horizon that turn with the sky.
    if (elevation > 0.02 && elevation < 0.3)
    {
        float az = atan(r.x, r.z);
        float band = smoothstep(0.02, 0.09, elevation) * (1.0 - smoothstep(0.12, 0.3, elevation));
        float clouds = band * smoothstep(0.35, 0.9, sin(az * 7.0) * 0.5 + sin(az * 13.0 + 1.3) * 0.35 + 0.3);
        vec3 cloudColor = mix(vec3(1.0, 0.98, 0.95), u_nightHorizon * 1.6, u_blend) * u_light.rgb;
        color = mix(color, cloudColor, clouds * 0.55);
    }

    // The horizon melts into the fog, where the far road fades out too.
    float haze = 1.0 - smoothstep(-0.02, 0.16, elevation);
    finalColor = vec4(mix(color, u_fogColor, haze), 1.0);
}
