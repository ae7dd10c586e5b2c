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
// "_Rotation" in radians; the sky turns to the left as it grows
uniform float u_rotation;
// How far the horizon is lifted by the vertical bend (as a tangent of the elevation)
uniform float u_horizonLift;
uniform vec4 u_light;

out vec4 finalColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

void main()
{
    vec3 d = normalize(fragDirection);
    float c = cos(u_rotation);
    float s = sin(u_rotation);
    vec3 r = vec3(c * d.x + s * d.z, d.y, -s * d.x + c * d.z);

    float elevation = d.y - u_horizonLift;
    float up = clamp(elevation, 0.0, 1.0);
    vec3 day = mix(u_dayHorizon, u_dayTop, pow(up, 0.6));
    vec3 night = mix(u_nightHorizon, u_nightTop, pow(up, 0.5));
    vec3 color = mix(day, night, u_blend);

    // Sun by day, moon and stars by night, fixed in the turning sky.
    vec3 sunDir = normalize(vec3(-0.35, 0.22, 0.91));
    float sunDot = max(dot(r, sunDir), 0.0);
    color += u_sunColor * (pow(sunDot, 900.0) * 1.5 + pow(sunDot, 12.0) * 0.25) * (1.0 - u_blend);
    vec3 moonDir = normalize(vec3(0.45, 0.3, 0.84));
    float moonDot = max(dot(r, moonDir), 0.0);
    color += u_moonColor * (smoothstep(0.9993, 0.9996, moonDot) + pow(moonDot, 40.0) * 0.12) * u_blend;
    vec3 cell = floor(r * 160.0);
    float star = step(0.9965, hash(cell)) * smoothstep(0.02, 0.25, elevation);
    color += vec3(star) * u_blend * 0.9;

    // Bands of cloud that turn with the sky.
    float az = atan(r.x, r.z);
    float band = smoothstep(0.02, 0.09, elevation) * (1.0 - smoothstep(0.12, 0.3, elevation));
    float clouds = band * smoothstep(0.35, 0.9, sin(az * 7.0) * 0.5 + sin(az * 13.0 + 1.3) * 0.35 + 0.3);
    vec3 cloudColor = mix(vec3(1.0, 0.98, 0.95), u_nightHorizon * 1.6, u_blend) * u_light.rgb;
    color = mix(color, cloudColor, clouds * 0.55);

    // The horizon melts into the fog, where the far road fades out too.
    float haze = 1.0 - smoothstep(-0.02, 0.16, elevation);
    finalColor = vec4(mix(color, u_fogColor, haze), 1.0);
}
