#version 330

// Bloom composite: the blurred glow, scaled by the intensity, added on top of the picture.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float u_intensity;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(texture0, fragTexCoord).rgb * u_intensity, 1.0);
}
